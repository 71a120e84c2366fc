using System.Numerics;

namespace Overpass.Engine.Physics;

// Interpolation: physics steps at its own rate (50 Hz) while frames come at another (60 Hz or whatever the screen
// does), so a node written only at steps moves 0, 1 or 2 steps' worth per frame and a camera following it judders.
// Interpolated bodies keep the poses before and after their last step; after the frame's steps, before Update,
// their nodes show the pose at the fraction of a step the clock has left over. The drawn motion is one step behind
// the simulation and even from frame to frame. Update and LateUpdate (a follow camera) read that drawn pose.
public sealed partial class PhysicsSystem
{
    void RememberPosesBeforeStep()
    {
        foreach (var rb in _bodies)
        {
            if (rb.Body is null || rb.Interpolation == RigidbodyInterpolation.None) continue;
            rb.PrevPosition = rb.Body.Position.V();
            rb.PrevRotation = rb.Body.Orientation.Q();
        }
    }

    void RememberPosesAfterStep()
    {
        foreach (var rb in _bodies)
        {
            if (rb.Body is null || rb.Interpolation == RigidbodyInterpolation.None) { rb.HasSteps = rb.Interpolated = false; continue; }
            rb.StepPosition = rb.Body.Position.V();
            rb.StepRotation = rb.Body.Orientation.Q();
            rb.HasSteps = true;
            rb.Interpolated = false; // the node holds the simulated pose until the next interpolation
        }
    }

    public override void BeforeUpdate()
    {
        var clock = Host.Clock;
        var alpha = clock.FixedDeltaTime > 0 ? Math.Clamp(clock.FixedAccumulator / clock.FixedDeltaTime, 0, 1) : 1;
        foreach (var rb in _bodies)
        {
            if (rb.Body is null || !rb.HasSteps || rb.IsKinematic || rb.Interpolation == RigidbodyInterpolation.None) continue;
            var node = rb.Node;
            // Moved by a script since the last step (a Start, a teleport): the script's pose stands.
            if (node.Version != rb.SyncedVersion) continue;
            node.Position = Vector3.Lerp(rb.PrevPosition, rb.StepPosition, alpha);
            node.Rotation = Quaternion.Slerp(rb.PrevRotation, rb.StepRotation, alpha);
            rb.SyncedVersion = node.Version; // not a script move: the next step keeps the simulated pose
            rb.Interpolated = true;
        }
    }
}
