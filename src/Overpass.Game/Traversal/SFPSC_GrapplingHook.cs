using System.Collections;
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Audio;
using Overpass.Engine.Input;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Game.Traversal;

/// <summary>
/// The rope shot: aimed at a high surface (<see cref="GrappleLayer"/>) it hauls the player there; aimed at a
/// pullable object (<see cref="pullableLayer"/>) it yanks that object toward the player. Fired by the "Grapple" button.
/// </summary>
public sealed class SFPSC_GrapplingHook : Behaviour
{
    public ThirdPersonController? tpController;
    public ThirdPersonInput? tpInput;
    public FreeClimb? FreeClimb;
    public Rigidbody? rb;
    public float rbMass, rbAngularDrag;
    public AudioClip? RopeSound;
    public float GrapplingRBMass = 40;
    public float GrapplingRBAngularDrag;
    public int segments;
    public Camera? cam;
    public Animator? anim;
    public bool isGrappling;
    public float maxGrappleDistance = 100;
    public SFPSC_Rope? rope;
    public float maximumSpeed = 100;
    public float deceleration = 2500;
    public float deceleratingTime = 1.4f;
    public RectNode? crossHairSpinningPart;
    public float crossHairSpinSpeed = 200;
    public float distanceToStop = 2;
    public int GrappleLayer;
    public int pullableLayer;
    public float grappleCooldown = 1;
    public bool isBlocked;
    public float GrappleHookUpWait = 0.5f;
    public SceneNode? location;
    public RaycastHit hitInfo;
    public string? hitName;
    public SceneObject? objectToPull;
    public Vector3 forceDirection;
    public bool isGrappleHookedUp;
    public bool pull;
    public Vector3 grappleForce;
    public float decelerateTimer;
    public float max;
    public Vector3 dir;
    public float speed;
    public float targetDistance;
    public bool startMove;
    public bool startPulling;
    public bool forceApplied;

    /// <summary>Most horizontal speed a haul's arrival keeps: a few steps onto the roof, not a slide off it.</summary>
    public float ArrivalCarrySpeed = 5;
    /// <summary>How far above the roof the hero's feet may still rise on an arrival at it.</summary>
    public float ArrivalClearance = 0.6f;
    /// <summary>How far above the hook point a roof is looked for on arrival.</summary>
    public float ArrivalRoofReach = 8;

    /// <summary>The point the last pull shot hit, on the pulled object (the rope's far end for a pull).</summary>
    Vector3 _pullPoint;

    public bool IsGrappling => isGrappling;

    protected override void Start()
    {
        if (rope is not null) segments = rope.segments;
        tpController = GetComponent<ThirdPersonController>();
        tpInput = GetComponent<ThirdPersonInput>();
        FreeClimb = GetComponent<FreeClimb>();
        rb = GetComponent<Rigidbody>();
        anim = GetComponentInChildren<Animator>();
        if (rb is not null)
        {
            rbMass = rb.Mass;
            rbAngularDrag = rb.AngularDrag;
        }
    }

    bool Climbing => FreeClimb is not null && FreeClimb.playerClimbed;

    protected override void Update()
    {
        if (crossHairSpinningPart is not null)
        {
            var show = false;
            if (Aim(GrappleLayer)) show = !Climbing && hitInfo.Point.Y >= 15;
            else if (Aim(pullableLayer)) show = !Climbing;
            if (crossHairSpinningPart.Object.ActiveSelf != show) crossHairSpinningPart.Object.SetActive(show);
        }

        if (isGrappling)
        {
            GrappleUpdate();
            return;
        }
        if (Input.GetButtonDown("Grapple"))
        {
            Grapple();
            Invoke("PlayWebSound", 0.65f);
        }
    }

    /// <summary>The aiming cast from the camera along its forward; the result goes to <see cref="hitInfo"/> and <see cref="hitName"/>.</summary>
    bool Aim(int layerMask)
    {
        if (cam is null) { hitInfo = default; return false; }
        var hit = Physics.Raycast(cam.Node.Position, cam.Node.Forward, out hitInfo, maxGrappleDistance, layerMask, QueryTriggerInteraction.Ignore);
        hitName = hit ? hitInfo.Collider!.Object.Name : null;
        return hit;
    }

    public void Grapple()
    {
        if (isGrappleHookedUp) return;
        if (tpController is not null && tpController.IsDead) return;
        if (crossHairSpinningPart is not null && !crossHairSpinningPart.Object.ActiveInHierarchy) return;

        var main = Camera.Main;
        if (main is not null)
        {
            var e = Node.LocalEulerAngles;
            Node.LocalEulerAngles = new Vector3(e.X, main.Node.LocalEulerAngles.Y, e.Z);
        }

        if (Aim(GrappleLayer))
        {
            anim?.SetTrigger("GrappleHookSwing");
            GrappleHookUpWait = 0.5f;
            if (Climbing)
            {
                GrappleHookUpWait = 0.2f;
                FreeClimb!.ExitClimb();
            }
            var anchor = new SceneObject("Grapple anchor");
            anchor.Node.Position = hitInfo.Point;
            anchor.Node.SetParent(hitInfo.Collider!.Node, keepWorld: true);
            location = anchor.Node;
            targetDistance = Vector3.Distance(Node.Position, location.Position);
            if (targetDistance <= 3)
            {
                isGrappleHookedUp = false;
                // Nothing will haul to it; do not leave it behind.
                SceneObject.Destroy(anchor);
                UnGrapple();
                EnableInputs();
                return;
            }
            DisableInputs();
            isGrappleHookedUp = true;
            pull = false;
            Invoke("GrappleHookUp", GrappleHookUpWait);
        }

        if (Aim(pullableLayer))
        {
            anim?.SetTrigger("GrappleHookPull");
            GrappleHookUpWait = 0.5f;
            location = hitInfo.Collider!.Node;
            objectToPull = location.Object;
            _pullPoint = hitInfo.Point;
            forceDirection = Node.Position + 1.2f * Vector3.UnitY - location.Position;
            targetDistance = Vector3.Distance(Node.Position, location.Position);
            if (targetDistance <= 3)
            {
                isGrappleHookedUp = false;
                UnGrapple();
                EnableInputs();
                return;
            }
            DisableInputs();
            isGrappleHookedUp = true;
            pull = true;
            Invoke("GrappleHookUp", GrappleHookUpWait);
        }
    }

    public void GrappleHookUp()
    {
        if (isBlocked) return;
        if (location is null || !location.Object.IsAlive) return;
        // A pull's rope ends where the shot met the object: the latest aiming cast when it still rests on it.
        var end = pull
            ? hitInfo.Collider is { } c && c.Node == location ? hitInfo.Point : _pullPoint
            : location.Position;
        rope?.Grapple(rope.Node.Position, end);
        if (!isGrappling)
        {
            if (!pull)
            {
                Invoke("StartMove", 1);
                if (rb is not null) rb.UseGravity = false;
            }
            else Invoke("StartPull", 0.4f);
        }
        isGrappling = true;
    }

    public void StartMove() => startMove = true;
    public void StartPull() => startPulling = true;
    public void EnableGuns() { }

    public void DiePedandAI()
    {
        if (objectToPull is not null && objectToPull.IsAlive && objectToPull.GetComponent<Animator>() is { } a) a.Enabled = true;
    }

    void GrappleUpdate()
    {
        if (location is null || !location.Object.IsAlive) return;
        targetDistance = Vector3.Distance(Node.Position, location.Position);
        if (rope is not null) rope.segments = (int)(targetDistance / maxGrappleDistance * segments);
        dir = MathX.SafeNormalize(location.Position - Node.Position);

        if (targetDistance <= 1.25f)
        {
            if (tpController is not null) tpController.MoveInput.Z = 1;
            var hauled = !pull;
            var roof = hauled ? RoofAtHook() : null;
            UnGrapple();
            EnableInputs();
            if (hauled) Land(roof);
        }
        else if (startMove)
        {
            if (rb is not null)
            {
                var wanted = dir * maximumSpeed * MathX.Clamp01(targetDistance / (4 * distanceToStop));
                rb.Velocity = ClampMag(Vector3.Lerp(rb.Velocity, wanted, MathX.Clamp01(Time.DeltaTime)), maximumSpeed);
            }
        }
        else if (startPulling && !forceApplied)
        {
            var body = objectToPull?.GetComponent<Collider>()?.AttachedRigidbody ?? location.Object.GetComponent<Collider>()?.AttachedRigidbody;
            if (objectToPull?.GetComponent<Animator>() is { } a) a.Enabled = false;
            if (body is not null)
            {
                body.AddForce(MathX.SafeNormalize(forceDirection) * targetDistance * body.Mass, ForceMode.Impulse);
                body.AddTorque(Vector3.UnitX * 1500, ForceMode.Impulse);
            }
            forceApplied = true;
            Invoke("UnGrapple", 0);
            Invoke("EnableInputs", 0);
            Invoke("DiePedandAI", 0.7f);
            Invoke("EnableGuns", 0.7f);
        }

        if (rope is not null)
        {
            rope.UpdateStart(rope.Node.Position);
            rope.UpdateGrapple();
        }
    }

    /// <summary>The top of the roof the hook is under (or on), when there is one within <see cref="ArrivalRoofReach"/> above it.</summary>
    Vector3? RoofAtHook()
    {
        if (location is null) return null;
        var inward = MathX.SafeNormalize(new Vector3(dir.X, 0, dir.Z));
        var origin = location.Position + inward * 0.3f + Vector3.UnitY * ArrivalRoofReach;
        // From inside a taller building the cast finds nothing: a hook far down a tower's wall has no roof in reach.
        return Physics.Raycast(origin, -Vector3.UnitY, out var roof, ArrivalRoofReach + 1.5f, GrappleLayer, QueryTriggerInteraction.Ignore)
            ? roof.Point : null;
    }

    /// <summary>
    /// The haul arrives at nearly its full speed and the braking after it is short and weak: left to gravity, a steep
    /// haul threw the hero tens of metres above the roof and a long flat one off its far side. So an arrival under a
    /// roof's edge climbs over it, one at the roof walks on at a few steps' speed, and one with no roof in reach
    /// keeps no rise.
    /// </summary>
    void Land(Vector3? roof)
    {
        if (rb is null) return;
        var feet = Node.Position.Y;
        var inward = MathX.SafeNormalize(new Vector3(dir.X, 0, dir.Z));
        if (roof is { } top && top.Y > feet + 0.05f && FreeClimb is not null && inward != Vector3.Zero)
        {
            FreeClimb.ClimbOver(top, -inward);
            return;
        }
        var v = rb.Velocity;
        var flat = new Vector3(v.X, 0, v.Z);
        if (flat.Length() > ArrivalCarrySpeed) flat *= ArrivalCarrySpeed / flat.Length();
        // Just enough rise to clear the roof's lip; none where there is no roof to reach.
        var g = -Physics.Gravity.Y;
        var rise = roof is { } r && g > 0 ? MathF.Sqrt(2 * g * MathF.Max(0, r.Y + ArrivalClearance - feet)) : 0;
        rb.Velocity = new Vector3(flat.X, MathF.Min(v.Y, rise), flat.Z);
    }

    public void UnGrapple()
    {
        if (!isGrappling) return;
        startMove = startPulling = forceApplied = false;
        if (!pull && location is not null && location.Object.IsAlive) SceneObject.Destroy(location.Object);
        if (decelerateTimer == 0) StartRoutine(Decelerate());
        else decelerateTimer = 0;
        EnableInputs();
        rope?.UnGrapple();
        Invoke("UnblockGrapple", grappleCooldown);
        if (!pull && rb is not null) rb.UseGravity = true;
        isGrappling = false;
        CancelInvoke("StartMove");
        isGrappleHookedUp = false;
    }

    IEnumerator Decelerate()
    {
        if (rb is null) yield break;
        max = deceleratingTime * MathX.Clamp01(targetDistance / 10) * MathX.Clamp01(rb.Speed / 30);
        while (true)
        {
            if (decelerateTimer >= max)
            {
                decelerateTimer = 0;
                yield break;
            }
            var v = rb.Velocity;
            rb.AddForce(-MathX.SafeNormalize(v) * deceleration * (1 - decelerateTimer / max) * MathX.Clamp01(v.LengthSquared() / 400) * Time.DeltaTime, ForceMode.Acceleration);
            yield return Wait.EndOfFrame;
            decelerateTimer += Time.DeltaTime;
        }
    }

    public void UnblockGrapple() => isBlocked = false;

    public void PlayWebSound()
    {
        if (RopeSound is not null) GetComponent<AudioSource>()?.PlayOneShot(RopeSound);
    }

    public static Vector3 ClampMag(Vector3 vec, float maxMag)
    {
        var len = vec.Length();
        return len > maxMag && len > 0 ? vec * (maxMag / len) : vec;
    }

    public void EnableInputs()
    {
        if (tpController is not null) tpController.Enabled = true;
        if (tpInput is not null) tpInput.Enabled = true;
        if (rb is not null)
        {
            rb.Mass = rbMass;
            rb.AngularDrag = rbAngularDrag;
        }
    }

    void DisableInputs()
    {
        if (tpController is not null) tpController.Enabled = false;
        if (tpInput is not null) tpInput.Enabled = false;
        if (rb is not null)
        {
            rb.Mass = GrapplingRBMass;
            rb.AngularDrag = GrapplingRBAngularDrag;
        }
    }
}
