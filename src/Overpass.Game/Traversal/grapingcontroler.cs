using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;

namespace Overpass.Game.Traversal;

#pragma warning disable CS8981 // the scene data binds this exact lower-case name
/// <summary>
/// Straight-line flight toward what the centre of the screen shows, with the animator's "flying" on, while
/// <see cref="is_move"/> is set: it ends on touching a "building" (or the object flown to), or, flying into open
/// space, within <see cref="stopdistance"/> of the target point.
/// </summary>
public sealed class grapingcontroler : Behaviour
#pragma warning restore CS8981
{
    public const string BuildingTag = "building";

    public (Vector3 origin, Vector3 direction) RayOrigin;
    public RaycastHit HitInfo;
    public Camera? cam;
    public float distance;
    public bool is_move;
    public float speed = 0.2f;
    public bool once;
    public SceneObject? hit_object;
    public Vector3 tempvalues;
    public Vector3 rayorigin = new(0.5f, 0.5f, 0);
    public float stopdistance = 40;
    public float raylength = 500;

    Rigidbody? _body;
    Animator? _anim;

    protected override void OnCreate()
    {
        _body = GetComponent<Rigidbody>();
        _anim = GetComponentInChildren<Animator>();
    }

    protected override void FixedUpdate()
    {
        if (cam is null) return;
        cam.ScreenPointToRay(new Vector2(rayorigin.X * cam.PixelWidth, (1 - rayorigin.Y) * cam.PixelHeight), out var origin, out var direction);
        if (Physics.Raycast(origin, direction, out var hit, raylength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            Log.Detail(".........hitnow.........."); // every step: the log file keeps it, the terminal is spared
            distance = Vector3.Distance(Node.Position, hit.Object!.Node.Position);
            if (is_move && !once)
            {
                hit_object = hit.Object;
                once = true;
                _anim?.SetBool("flying", true);
            }
        }
        else
        {
            Log.Detail(".........nothit..........");
            if (is_move && !once)
            {
                // Open space: the point raylength along the camera ray.
                hit_object = null;
                tempvalues = origin + direction * raylength;
                once = true;
                _anim?.SetBool("flying", true);
            }
        }
        if (!is_move || !once) return;

        // The target was fixed on the flight's first step; later rays do not change where it goes.
        if (hit_object is not null)
        {
            if (hit_object.IsAlive) startmoving(hit_object);
            else Land();
            return;
        }
        Freeze();
        lookforward(tempvalues);
        Node.Position = Vector3.Lerp(Node.Position, tempvalues, MathX.Clamp01(Time.SmoothDeltaTime * speed));
        distance = Vector3.Distance(Node.Position, tempvalues);
        if (distance < stopdistance) Land();
    }

    /// <summary>One step of the flight toward <paramref name="moveobject"/>: frozen body, facing it, a blend of the way there.</summary>
    public void startmoving(SceneObject moveobject)
    {
        Freeze();
        var target = moveobject.Node.Position;
        Node.LookAt(target);
        Node.Position = Vector3.Lerp(Node.Position, target, MathX.Clamp01(Time.SmoothDeltaTime * speed));
    }

    public void lookforward(Vector3 temp)
    {
        if ((temp - Node.Position).LengthSquared() > 1e-6f) Node.LookAt(temp);
    }

    void Freeze()
    {
        if (_body is not null) _body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    void Land()
    {
        _anim?.SetBool("flying", false);
        once = false;
        is_move = false;
        hit_object = null;
        if (_body is not null) _body.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    protected override void OnCollisionEnter(Collision collision) => Touch(collision);
    protected override void OnCollisionStay(Collision collision) => Touch(collision);

    void Touch(Collision collision)
    {
        if (!is_move) return;
        var other = collision.Object;
        // Touching the object flown to ends the flight too: a target that is not a building has no other end.
        if (other.CompareTag(BuildingTag) || once && hit_object is not null && other == hit_object) Land();
    }
}
