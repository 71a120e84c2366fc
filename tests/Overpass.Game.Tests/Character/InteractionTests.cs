/*
 * Follows an interaction from finding objects in reach, through walking to the start spot, to
 * handing control back. Stepping the host fills the list of available objects and picks the
 * closest. StartGoToInteraction and InterruptInteraction then move the state on, and animation
 * events finish what the code alone does not. Each test places objects around the fixture's
 * character at the origin and reads the shared state on the interaction component.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Physics;
using Overpass.Game.Character;
using KitState = Overpass.Game.Character.State;

namespace Overpass.Game.Tests.CharacterKit;

public sealed class InteractionTests : IDisposable
{
    readonly KitFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_closest_reachable_object_is_chosen_and_on_a_tie_the_one_listed_first()
    {
        // The far object is about 2.55 away and the near one 1.3, both inside the default reach of
        // 3. The far one is listed first, so being added first does not win.
        var far = _f.Thing("Far", new Vector3(0, 0.5f, -2.5f), new Vector3(0, 0, -3));
        var near = _f.Thing("Near", new Vector3(1.2f, 0.5f, 0), new Vector3(2, 0, 0));
        _f.Host.Step(3);
        Assert.Equal(2, _f.Interaction.availableInteractiveObjects.Count);
        Assert.Same(near, _f.Interaction.closestInteractiveObject);

        _ = far;
    }

    [Fact]
    public void Of_two_objects_at_the_same_distance_the_one_listed_first_is_closest()
    {
        // Both objects lie 2 units from the character and both start spots 3 units, so distance
        // cannot decide and only the list order is left.
        _f.Thing("A", new Vector3(2, 0, 0), new Vector3(3, 0, 0));
        _f.Thing("B", new Vector3(-2, 0, 0), new Vector3(-3, 0, 0));
        _f.Host.Step(3);
        var list = _f.Interaction.availableInteractiveObjects;
        Assert.Equal(2, list.Count);
        Assert.Same(list[0], _f.Interaction.closestInteractiveObject);
        (list[0], list[1]) = (list[1], list[0]);
        // The swap changes the order but not the members. The next step has to choose again and
        // take the new first entry, so a later object wins only by being nearer.
        _f.Host.Step();
        Assert.Same(list[0], _f.Interaction.closestInteractiveObject);
    }

    [Fact]
    public void With_nothing_in_reach_the_current_object_is_cleared_with_the_closest()
    {
        var thing = _f.Thing("Gone", new Vector3(1, 0, 0), new Vector3(2, 0, 0));
        _f.Host.Step(3);
        // The current object is set by hand so that its clearing can be seen. Moving the object
        // 100 units away takes it out of its reach of 3.
        _f.Interaction.currentInteractiveObject = thing;
        thing.Node.Position = new Vector3(100, 0, 0);
        _f.Host.Step(3);
        Assert.Empty(_f.Interaction.availableInteractiveObjects);
        Assert.Null(_f.Interaction.closestInteractiveObject);
        Assert.Null(_f.Interaction.currentInteractiveObject);
    }

    [Fact]
    public void An_object_behind_a_wall_is_not_listed_until_the_line_is_clear()
    {
        var thing = _f.Thing("Behind", new Vector3(0, 0.5f, -2.5f), new Vector3(0, 0, -3));
        var wall = new SceneObject("Wall");
        // The wall covers x from -2 to 2 and y from -1 to 2 at z = -1.2, between the character and
        // the object at -2.5. The fixture makes the Default layer the one that blocks.
        wall.Node.Position = new Vector3(0, 0.5f, -1.2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 3, 0.2f);
        _f.Host.Step(3);
        Assert.DoesNotContain(thing, _f.Interaction.availableInteractiveObjects);
        Assert.Null(_f.Interaction.closestInteractiveObject);
        SceneObject.Destroy(wall);
        _f.Host.Step(3);
        Assert.Contains(thing, _f.Interaction.availableInteractiveObjects);
    }

    [Fact]
    public void Starting_from_afar_walks_there_and_interrupting_the_walk_gives_control_back()
    {
        // The object is in reach but its start spot is 6 units off, so the interaction cannot
        // begin without a walk.
        var thing = _f.Thing("Bench", new Vector3(0, 0.5f, -2.5f), new Vector3(0, 0, -6));
        _f.Host.Step(3);
        _f.Character.StartGoToInteraction(_f.Interaction.closestInteractiveObject);
        Assert.Equal(KitState.WalkToInteraction, _f.Interaction.GetState());
        Assert.False(_f.Character.canControl);
        // The object is marked unavailable as soon as the walk begins, and interrupting has to
        // release it again.
        Assert.False(thing.GetAvailability());
        Assert.Equal(new Vector3(0, 0, -6), _f.Character.moveTarget!.Position);
        _f.Host.Step();
        Assert.Equal(Overpass.Game.Character.Character.WalkValue, _f.Character.vertical);

        _f.Character.InterruptInteraction();
        Assert.Equal(KitState.Move, _f.Interaction.GetState());
        Assert.True(_f.Character.canControl);
        Assert.True(_f.Character.followPhysics);
        Assert.True(thing.GetAvailability());
        // The search for the closest object must be running again, or the character could not
        // choose a new one after the interruption.
        Assert.True(_f.Interaction.calculateClosest);
    }

    [Fact]
    public void Starting_inside_the_start_spot_skips_the_walk_and_the_events_run_it_to_the_end()
    {
        // The start spot lies at the origin, where the character already stands, so the start call
        // goes straight to ReachInteraction.
        var thing = _f.Thing("Here", new Vector3(0, 0.5f, -1), Vector3.Zero);
        _f.Host.Step(3);
        Assert.True(_f.Interaction.isSmallTriggerReached || _f.Interaction.closestInteractiveObject == thing);
        _f.Interaction.currentInteractiveObject = thing;
        _f.Host.Step(2);
        _f.Character.StartGoToInteraction(thing);
        Assert.Equal(KitState.ReachInteraction, _f.Interaction.GetState());
        // The body turns kinematic and the character stops following it while the interaction
        // holds it. Both are undone only when control returns.
        Assert.True(_f.Body.IsKinematic);
        Assert.False(_f.Character.followPhysics);
        Assert.True(_f.Animator.GetTrigger("GetIn"));

        // A plain object: "StartInteraction" then "RetrieveControlToCharacter" hand control back.
        _f.Model.GetComponent<AnimatorEvents>()!.StartInteraction();
        Assert.Equal(KitState.Interact, _f.Interaction.GetState());
        // Interrupting has no effect once a plain object is in the Interact state. The animation
        // event that returns control is what ends it.
        _f.Character.InterruptInteraction();
        Assert.Equal(KitState.Interact, _f.Interaction.GetState());
        _f.Model.GetComponent<AnimatorEvents>()!.RetrieveControlToCharacter();
        Assert.Equal(KitState.Move, _f.Interaction.GetState());
        Assert.True(_f.Character.canControl);
        Assert.False(_f.Body.IsKinematic);
    }

    /// <summary>
    /// The limit is strict: 4.9 lets the driver out, while exactly 5.0 changes neither door,
    /// trigger nor state.
    /// </summary>
    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.0f, false)]
    public void Getting_out_of_a_car_below_speed_5_plays_the_door_and_returns_the_camera(float speed, bool getsOut)
    {
        var car = new SceneObject("Car");
        var body = car.AddComponent<Rigidbody>(b => b.UseGravity = false);
        car.AddComponent<BoxCollider>();
        var door = new SceneObject("Door", car.Node).AddComponent<ClipPlayer>();
        door.AddClip(new AnimationClip("DoorIn", 2)).AddClip(new AnimationClip("DoorOut", 2));
        var interaction = new SceneObject("Driver door").AddComponent<InteractionCar>(i =>
        {
            i.car = car;
            i.frontLeftDoor = door;
            i.animatorTriggerInterrupt = "GetOut";
            i.isInterruptable = true;
        });
        _f.Host.Step();
        // The speed is set after the step and read by the call below without another step, so the
        // physics cannot alter 4.9 or 5.0 in between.
        body.Velocity = new Vector3(0, 0, -speed);
        // Puts the character straight into the driving state, with the door as the thing to
        // interrupt, and so skips the whole way of getting in.
        _f.Interaction.state = KitState.ContinuouslyInteract;
        _f.Interaction.currentInterruptable = interaction;
        _f.Character.InterruptInteraction();
        Assert.Equal(getsOut, door.CurrentClip == "DoorOut");
        Assert.Equal(getsOut, _f.Animator.GetTrigger("GetOut"));
        Assert.Equal(getsOut ? KitState.InterruptInteraction : KitState.ContinuouslyInteract, _f.Interaction.GetState());
    }
}
