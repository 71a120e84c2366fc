/*
 * Checks that ThrowObject launches a ball from its factory on a left click, and that the ball
 * changes layer when it flies through the portal. The fixture supplies the host, the main camera
 * and the two worlds A and B.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Portals;

namespace Overpass.Game.Tests.Portals;

public class ThrowObjectTests
{
    static SceneObject Ball()
    {
        var ball = Primitives.CreateObject(PrimitiveType.Sphere, "Thrown ball");
        ball.Node.LocalScale = new Vector3(0.3f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<PortalTransitionObject>();
        return ball;
    }

    [Fact]
    public void A_thrown_copy_starts_in_the_throwers_world_and_changes_world_through_the_portal()
    {
        using var f = new PortalFixture(cameraAt: new Vector3(0, 0.3f, 3));
        f.MakePortal();
        // Ball is passed as a method, not called, so nothing named "Thrown ball" exists until the
        // click.
        f.Main.Object.AddComponent<ThrowObject>(t => { t.objectToThrow = Ball; t.force = new Vector3(0, 0, -500); });
        f.Step(2);
        Assert.Null(SceneObject.Find("Thrown ball"));

        f.Host.Input.SetMouseButton(MouseButton.Left, true);
        f.Step();
        f.Host.Input.SetMouseButton(MouseButton.Left, false);
        var ball = SceneObject.Find("Thrown ball")!;
        Assert.Equal(f.A.layer, ball.Layer);
        // Two ahead of z = 3 is z = 1; the 0.3 tolerance leaves room for movement during the step.
        Assert.True(Vector3.Distance(new Vector3(0, 0.3f, 1), ball.Node.Position) < 0.3f, $"two units ahead, at {ball.Node.Position}");

        Assert.True(f.Host.RunUntil(() => ball.Node.Position.Z < -1, 2));
        Assert.Equal(f.B.layer, ball.Layer);
        Assert.Single(SceneObject.FindAll<PortalTransitionObject>());
    }
}
