/*
 * Builds the characters and a car straight from their model builders and runs them in a headless
 * host, with no level around them. Make turns a test's model name into a built object. The tests
 * then set animator states, parameters or joint rotations, step the host where time has to pass,
 * and read back the animator state, joints or mesh. The hero costumes are checked as plain data.
 */
using System.Numerics;
using Overpass.Content.Models;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Tests.Models;

public sealed class ModelTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> AllModels => new() { "hero", "kit hero", "gun soldier", "foot soldier", "girl", "sitting girl", "dragon" };

    /// <summary>
    /// Any name without an arm of its own builds the dragon, so a new name in AllModels needs an
    /// arm here or the dragon is tested twice.
    /// </summary>
    static SceneObject Make(string kind) => kind switch
    {
        "hero" => HeroModel.Build(0),
        "kit hero" => HeroModel.Build(3, kit: true),
        "gun soldier" => SoldierModel.Build(SoldierKind.Gun),
        "foot soldier" => SoldierModel.Build(SoldierKind.Foot),
        "girl" => GirlModel.Build(),
        "sitting girl" => GirlModel.Build(sitting: true),
        _ => DragonModel.Build(),
    };

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Every_state_of_every_model_plays_on_its_rig_without_complaint(string kind)
    {
        var model = Make(kind);
        var animator = model.GetComponent<Animator>()!;
        _host.Step();
        foreach (var layer in animator.Controller!.Layers)
            foreach (var state in layer.States)
            {
                animator.Play(state.Name);
                _host.StepSeconds(0.3f);
            }
        // The log gathers lines from the whole run, so one check covers each state played. Lines
        // at Info level and those saying "has no receiver" are let through.
        Assert.DoesNotContain(_host.LogBook.Lines, l => l.Level != LogLevel.Info && !l.Text.Contains("has no receiver"));
        var draws = model.GetComponentsInChildren<Renderer>().Length;
        Assert.InRange(draws, 1, 4); // one skin for the body, plus weapons and glowing parts
    }

    [Theory]
    [InlineData("hero", 2200)]
    [InlineData("kit hero", 2200)]
    [InlineData("gun soldier", 2200)]
    [InlineData("foot soldier", 2200)]
    [InlineData("girl", 2200)]
    [InlineData("dragon", 4000)]
    public void Characters_keep_to_their_triangle_budget_and_are_cheaper_far_away(string kind, int budget)
    {
        var model = Make(kind);
        var skin = model.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // Triangles holds three indices per triangle. One unit past LowDetailDistance picks the
        // far mesh, which must have under 60% of the near count: 2000 near allows fewer than 1200
        // far.
        var near = skin.MeshAt(0)!.Triangles.Length / 3;
        var far = skin.MeshAt(skin.LowDetailDistance + 1)!.Triangles.Length / 3;
        Assert.InRange(near, 300, budget);
        Assert.True(far < near * 0.6f, $"far {far} triangles, near {near}");
        // Every vertex follows one of the bones, and every bone is a joint the animator poses.
        Assert.All(skin.MeshAt(0)!.BoneIndices, b => Assert.InRange(b, 0, skin.BoneCount - 1));
        Assert.All(skin.Bones, b => Assert.True(b.IsChildOf(model.Node)));
    }

    [Fact]
    public void A_skin_follows_its_joints_and_its_bounds_follow_the_pose()
    {
        var hero = HeroModel.Build(0);
        var skin = hero.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var before = skin.Bounds;
        Assert.InRange(before.Size.Y, 1.6f, 2.1f); // feet to head
        var arm = hero.Node.Find(HumanoidRig.ArmR)!;
        arm.LocalRotation = MathX.FromEuler(new Vector3(0, 0, 170)); // the arm straight up
        // No step is taken between the rotation and this read, so the bounds have to follow the
        // joints as they stand, without waiting for a frame.
        Assert.True(skin.Bounds.Max.Y > before.Max.Y + 0.2f, $"{skin.Bounds} vs {before}");
        Span<Matrix4x4> bones = stackalloc Matrix4x4[SkinnedMeshRenderer.MaxBones];
        skin.GetBoneMatrices(bones);
        // Bone matrices come in the order of skin.Bones. IndexOf gives -1 for an arm that isn't a
        // bone, which has to be ruled out before indexing the span.
        var armIndex = Array.IndexOf(skin.Bones, arm);
        Assert.True(armIndex >= 0);
        Assert.Equal(arm.LocalToWorld, bones[armIndex]);
    }

    [Theory]
    [InlineData(SoldierKind.Gun, "run", "Run")]
    [InlineData(SoldierKind.Gun, "attack", "Attack")]
    [InlineData(SoldierKind.Foot, "attack", "Attack")]
    [InlineData(SoldierKind.Foot, "move", "Walk")]
    public void Soldiers_follow_their_game_parameters(SoldierKind kind, string parameter, string state)
    {
        var a = SoldierModel.Build(kind).GetComponent<Animator>()!;
        _host.Step();
        a.SetBool(parameter, true);
        _host.StepSeconds(0.5f);
        Assert.Equal(state, a.GetCurrentAnimatorStateInfo().Name);
        // The first parameter stays true, so Death has to win over the state it holds.
        a.SetBool("Death", true);
        _host.StepSeconds(0.5f);
        Assert.Equal("Death", a.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void The_hero_runs_by_speed_and_slashes_over_the_run()
    {
        var hero = HeroModel.Build(1);
        var a = hero.GetComponent<Animator>()!;
        var arm = hero.Node.Find(HumanoidRig.ArmR)!;
        var thigh = hero.Node.Find(HumanoidRig.LegL)!;
        a.SetFloat("Speed", 2);
        _host.StepSeconds(0.6f);
        var legSwing = 0f;
        // A swinging leg passes through its rest pose, so one frame could show almost no angle;
        // the largest over 40 frames is taken.
        for (var i = 0; i < 40; i++) { _host.Step(); legSwing = MathF.Max(legSwing, MathX.Angle(Quaternion.Identity, thigh.LocalRotation)); }
        Assert.True(legSwing > 30, $"run swings the legs ({legSwing:0} degrees)");

        a.SetTrigger("Slash");
        _host.StepSeconds(0.2f);
        Assert.Equal("Slash", a.GetCurrentAnimatorStateInfo(1).Name);
        Assert.True(MathX.Angle(Quaternion.Identity, arm.LocalRotation) > 60, "the sword arm is raised");
        Assert.Equal("Locomotion", a.GetCurrentAnimatorStateInfo(0).Name); // legs keep running
        // Nothing here ends the slash: layer 1 has to fall back to Empty by itself, within about
        // 1.2 s of the trigger.
        _host.StepSeconds(1f);
        Assert.Equal("Empty", a.GetCurrentAnimatorStateInfo(1).Name);
    }

    [Fact]
    public void The_shop_has_distinct_hero_costumes()
    {
        Assert.True(HeroSkins.All.Count >= 5);
        Assert.Equal(HeroSkins.All.Count, HeroSkins.All.Select(s => (s.Suit, s.Trim, s.Cape)).Distinct().Count());
        Assert.Equal(HeroSkins.All[1], HeroSkins.Get(1 + HeroSkins.All.Count)); // indexes wrap
    }

    [Fact]
    public void A_car_door_swings_open_outwards_and_shuts()
    {
        var car = CarModel.Build(Color.Red);
        var door = car.Node.Find(CarModel.FrontLeftDoor)!;
        var player = door.Object.GetComponent<ClipPlayer>()!;
        // A point fixed in the door's own space, so its world position moves as the door turns.
        var closedTail = door.TransformPoint(new Vector3(0, 0.6f, 1.1f));
        Assert.True(player.Play("DoorIn"));
        _host.StepSeconds(0.8f);
        var openTail = door.TransformPoint(new Vector3(0, 0.6f, 1.1f));
        Assert.True(openTail.X < closedTail.X - 0.6f, "the left door's back edge swings out to the left");
        // One DoorIn clip both opens and shuts the door: open at 0.8 s, finished and back within
        // 0.01 of the start by 2.3 s.
        _host.StepSeconds(1.5f);
        Assert.False(player.IsPlaying);
        Assert.InRange(Vector3.Distance(door.TransformPoint(new Vector3(0, 0.6f, 1.1f)), closedTail), 0, 0.01f);
    }
}
