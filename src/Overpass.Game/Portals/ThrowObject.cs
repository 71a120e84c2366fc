using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Physics;

namespace Overpass.Game.Portals;

/// <summary>A test thrower: each press of the primary pointer button throws a copy of the template from the thrower's dimension.</summary>
public sealed class ThrowObject : Behaviour
{
    /// <summary>Builds the object to throw (content makes templates as functions).</summary>
    public Func<SceneObject>? objectToThrow;
    /// <summary>The push given to the copy, in the thrower's own axes.</summary>
    public Vector3 force;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(MouseButton.Left) || objectToThrow is null) return;
        // Two units ahead of the thrower (the engine's forward is local -z).
        var at = Node.Position + Node.TransformDirection(new Vector3(0, 0, -2));
        var copy = SceneObject.Instantiate(objectToThrow, at, Quaternion.Identity);
        copy.GetComponent<Rigidbody>()?.AddForce(Node.TransformDirection(force));
        copy.Layer = Object.Layer;
    }
}
