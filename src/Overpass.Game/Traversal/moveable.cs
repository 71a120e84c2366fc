/*
 * Carries the player through the node hierarchy: contact parents the player to this platform and
 * the main camera to the player, and the end of contact detaches them.
 */
using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Traversal;

#pragma warning disable CS8981 // the scene data binds this exact lower-case name
/// <summary>A carrying platform: the player standing on it, and the main camera with the player, ride along.</summary>
public sealed class moveable : Behaviour
#pragma warning restore CS8981
{
    protected override void OnCollisionStay(Collision collision)
    {
        var body = collision.Object;
        if (!body.CompareTag(Tags.Player)) return;
        // Stay repeats during contact, so the parent check skips links already made; keepWorld
        // prevents a jump when linking.
        if (body.Node.Parent != Node) body.Node.SetParent(Node, keepWorld: true);
        var cam = SceneObject.FindWithTag(Tags.MainCamera);
        if (cam is not null && cam.Node.Parent != body.Node) cam.Node.SetParent(body.Node, keepWorld: true);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        collision.Object.Node.SetParent(null, keepWorld: true);
        SceneObject.FindWithTag(Tags.MainCamera)?.Node.SetParent(null, keepWorld: true);
    }
}
