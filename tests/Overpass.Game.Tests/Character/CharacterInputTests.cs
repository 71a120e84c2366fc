/*
 * Checks how keys and the mouse become movement values, how turning is measured, and that using an
 * item respects the interaction state. Input is set on the headless host and read after stepping,
 * while the turning functions are static and called directly with vectors.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.Character;

namespace Overpass.Game.Tests.CharacterKit;

public sealed class CharacterInputTests : IDisposable
{
    readonly KitFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// W and S cancel out, so there is no movement at all. D alone counts as moving with a vertical
    /// of 0. Aiming takes the sprint away: W with shift drops from 5.204679 to the walking value
    /// 1.522809.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W, Key.S }, false, 0f, false)]
    [InlineData(new[] { Key.W }, false, 1.522809f, true)]
    [InlineData(new[] { Key.W, Key.LeftShift }, false, 5.204679f, true)]
    [InlineData(new[] { Key.W, Key.LeftShift }, true, 1.522809f, true)]
    [InlineData(new[] { Key.D }, false, 0f, true)]
    [InlineData(new Key[0], false, 0f, false)]
    public void Keys_give_the_movement_values(Key[] keys, bool aiming, float vertical, bool moving)
    {
        foreach (var k in keys) _f.Host.Input.SetKey(k, true);
        if (aiming) _f.Host.Input.SetMouseButton(MouseButton.Right, true);
        // The sprint reads the aim of the frame before (aim is read after the speed).
        _f.Host.Step(2);
        Assert.Equal(vertical, _f.Input.vertical);
        Assert.Equal(moving, _f.Input.isMove);
    }

    /// <summary>
    /// The three rows lie on one line, 1 - 0.8 * degrees / 180, so 90 degrees gives 0.6.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(90, 0.6f)]
    [InlineData(180, 0.2f)]
    public void Turning_is_slower_the_further_the_wanted_way_lies(float degrees, float smoothness)
    {
        var f = -Vector3.UnitZ;
        var h = Vector3.Transform(f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180));
        Assert.Equal(smoothness, AnimatorMovement.Smoothness(f, h), 4);
    }

    [Fact]
    public void The_turn_angle_is_clamped_to_30_degrees_and_signed_by_side()
    {
        Assert.Equal(30, AnimatorMovement.TurnAngle(-Vector3.UnitZ, Vector3.UnitX));
        Assert.Equal(-30, AnimatorMovement.TurnAngle(-Vector3.UnitZ, -Vector3.UnitX));
        // A negative angle about the up axis turns -Z towards +X, the right-hand side, so the
        // expected result is +10 and, being under 30, is not clamped.
        var slight = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -10 * MathF.PI / 180));
        Assert.Equal(10, AnimatorMovement.TurnAngle(-Vector3.UnitZ, slight), 3);
    }

    [Fact]
    public void Root_motion_never_overwrites_the_bodys_fall()
    {
        _f.Host.Step();
        // The fixture has gravity off, so the fall is set by hand and its -4 survives only if the
        // walking step leaves Y alone.
        _f.Body.Velocity = new Vector3(0, -4, 0);
        _f.Host.Input.SetKey(Key.W, true);
        _f.Host.Step();
        Assert.Equal(-4, _f.Body.Velocity.Y, 3);
    }

    [Fact]
    public void Use_item_does_nothing_during_an_interaction_and_plays_with_a_selected_consumable()
    {
        // The first consumable added becomes the selected item, and its visualIndex of 3 is what
        // must arrive in the animator as ItemIndex.
        var apple = new SceneObject("Apple").AddComponent<ItemApple>(a => a.visualIndex = 3);
        _f.Inventory.AddItem(apple);
        _f.Interaction.state = Overpass.Game.Character.State.Interact;
        _f.Character.UseItem();
        Assert.False(_f.Animator.GetTrigger("UseItem"));
        _f.Interaction.state = Overpass.Game.Character.State.Move;
        _f.Character.UseItem();
        Assert.True(_f.Animator.GetTrigger("UseItem"));
        Assert.Equal(3, _f.Animator.GetInteger("ItemIndex"));
        Assert.Equal(0, _f.Character.ik!.lookAtWeightGoal);
    }
}
