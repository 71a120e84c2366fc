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
        Assert.DoesNotContain(_host.LogBook.Lines, l => l.Level != LogLevel.Info && !l.Text.Contains("has no receiver"));
        var draws = model.GetComponentsInChildren<MeshRenderer>().Length;
        Assert.InRange(draws, 5, 32); // merged per joint: few draws, but every joint still drawn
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
        for (var i = 0; i < 40; i++) { _host.Step(); legSwing = MathF.Max(legSwing, MathX.Angle(Quaternion.Identity, thigh.LocalRotation)); }
        Assert.True(legSwing > 30, $"run swings the legs ({legSwing:0} degrees)");

        a.SetTrigger("Slash");
        _host.StepSeconds(0.2f);
        Assert.Equal("Slash", a.GetCurrentAnimatorStateInfo(1).Name);
        Assert.True(MathX.Angle(Quaternion.Identity, arm.LocalRotation) > 60, "the sword arm is raised");
        Assert.Equal("Locomotion", a.GetCurrentAnimatorStateInfo(0).Name); // legs keep running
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
        var closedTail = door.TransformPoint(new Vector3(0, 0.6f, 1.1f));
        Assert.True(player.Play("DoorIn"));
        _host.StepSeconds(0.8f);
        var openTail = door.TransformPoint(new Vector3(0, 0.6f, 1.1f));
        Assert.True(openTail.X < closedTail.X - 0.6f, "the left door's back edge swings out to the left");
        _host.StepSeconds(1.5f);
        Assert.False(player.IsPlaying);
        Assert.InRange(Vector3.Distance(door.TransformPoint(new Vector3(0, 0.6f, 1.1f)), closedTail), 0, 0.01f);
    }
}
