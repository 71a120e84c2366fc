/*
 * While the button is down, a ray from the main camera through the pointer picks the nearest hit,
 * and a MeshDeformer on that object gets the push.
 */
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;

namespace Overpass.Game.Portals;

/// <summary>While the primary pointer button is held, pushes the deformable mesh under the pointer.</summary>
public sealed class MeshDeformerInput : Behaviour
{
    public float force = 10f;
    /// <summary>
    /// Lifts the push point off the surface along its normal, so the radial push also drives
    /// vertices inward.
    /// </summary>
    public float forceOffset = 0.1f;

    protected override void Update()
    {
        if (!Input.GetMouseButton(MouseButton.Left) || Camera.Main is not { } cam) return;
        cam.ScreenPointToRay(Input.MousePosition, out var origin, out var direction);
        if (!Physics.Raycast(origin, direction, out var hit)) return;
        if (hit.Object?.GetComponent<MeshDeformer>() is { } deformer)
            deformer.AddDeformingForce(hit.Point + hit.Normal * forceOffset, force);
    }
}
