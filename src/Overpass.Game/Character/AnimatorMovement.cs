using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Physics;

namespace Overpass.Game.Character;

/// <summary>
/// On the character's model: turns the animation's root motion into the physics body's velocity (keeping its fall),
/// or, while an interaction holds the character, moves the model by root motion alone; and turns the body toward the
/// wanted heading with a lean into the turn.
/// </summary>
public sealed class AnimatorMovement : Behaviour
{
    /// <summary>The sprint value of "Vertical": the lean into a turn reaches its full 15 degrees there.</summary>
    const float FullRun = 5.204679f;

    public Character? character;
    public Rigidbody? physicsRigidbody;
    public SceneNode? physicsTransform;
    public Animator? animator;
    public float rotateSmoothness;

    protected override void OnCreate() => animator = GetComponent<Animator>();

    protected override void OnAnimatorMove()
    {
        if (animator is null || character is null) return;
        var dt = Time.DeltaTime;
        if (character.followPhysics)
        {
            if (physicsRigidbody is null || dt <= 0) return;
            var d = animator.DeltaPosition;
            physicsRigidbody.Velocity = new Vector3(d.X / dt, physicsRigidbody.Velocity.Y, d.Z / dt);
        }
        else
        {
            Node.Position += animator.DeltaPosition;
            Node.Rotation = Node.Rotation * animator.DeltaRotation;
        }
    }

    public void SetPositionRotation()
    {
        if (character is null || physicsTransform is null) return;
        character.horizontalForward.Y = 0;
        var f = MathX.SafeNormalize(physicsTransform.Forward);
        var h = MathX.SafeNormalize(character.horizontalForward);
        var turn = TurnAngle(f, h);
        var aiming = character.weaponsController?.GetIsAim() ?? false;
        rotateSmoothness = aiming || !character.canControl ? character.rotateSmoothnessAim : Smoothness(f, h);
        var target = character.targetTransform;
        var dt = Time.DeltaTime;
        if (target is not null)
        {
            if (aiming || character.isMove)
            {
                if (h != Vector3.Zero) target.Rotation = MathX.LookRotation(h, Vector3.UnitY);
                var vertical = character.input?.vertical ?? 0;
                target.RotateAround(physicsTransform.Position, physicsTransform.Forward, turn * 0.5f * vertical / FullRun);
                physicsTransform.Rotation = Quaternion.Slerp(physicsTransform.Rotation, target.Rotation, MathX.Clamp01(dt * 3 / rotateSmoothness));
            }
            else
            {
                var flat = physicsTransform.Forward with { Y = 0 };
                if (flat.LengthSquared() > 1e-8f) target.Rotation = MathX.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
                physicsTransform.Rotation = Quaternion.Slerp(physicsTransform.Rotation, target.Rotation, MathX.Clamp01(dt / character.rotateSmoothnessAim));
            }
        }
        if (character.followPhysics) Node.SetPositionAndRotation(physicsTransform.Position, physicsTransform.Rotation);
    }

    /// <summary>Signed angle from <paramref name="f"/> to <paramref name="h"/> in degrees, positive when h lies to the right, within ±30.</summary>
    public static float TurnAngle(Vector3 f, Vector3 h)
    {
        if (f == Vector3.Zero || h == Vector3.Zero) return 0;
        var angle = MathX.Angle(f, h);
        var sign = Vector3.Cross(f, h).Y < 0 ? 1 : -1;
        return Math.Clamp(angle * sign, -30, 30);
    }

    /// <summary>The turning divisor: 0.2 facing away, 0.6 at right angles, 1 facing the wanted way.</summary>
    public static float Smoothness(Vector3 f, Vector3 h) => (Vector3.Dot(f, h) + 1.5f) / 2.5f;
}
