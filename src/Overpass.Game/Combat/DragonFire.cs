using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Game.LevelPlay;

namespace Overpass.Game.Combat;

/// <summary>
/// A fireball: pushed every physics step with <see cref="pos"/> × <see cref="speed"/>, where <see cref="pos"/> is the
/// vector from the fireball to the player at launch (not normalised), so it accelerates along its launch line and
/// reaches where the player stood in the same time from any distance. Touching the player fires
/// <see cref="OnCollide"/> and ends it. A fireball that missed bursts where the player stood, rather than flying on
/// through the ground and speeding up for ever.
/// </summary>
public sealed class DragonFire : Behaviour
{
    public SceneNode? bullet;
    public Vector3 pos;
    public float speed;
    public SceneEvent OnCollide { get; } = new();

    Rigidbody? _body;
    Vector3 _launch;

    protected override void Start()
    {
        bullet ??= Node;
        _body = bullet.Object.GetComponent<Rigidbody>();
        var frame = GamePlayHandler.Instance;
        var player = Exists(frame) && frame!.Player.Count > 0 ? frame.Player[0] : null;
        _launch = bullet.Position;
        if (player is { IsAlive: true }) pos = player.Node.Position - _launch;
        else
        {
            Log.Error("DragonFire: no player in the level frame; the fireball goes out");
            SceneObject.Destroy(Object);
        }
    }

    protected override void FixedUpdate()
    {
        _body?.AddForce(pos * speed);
        if (bullet is not null && Vector3.Dot(bullet.Position - _launch, pos) >= pos.LengthSquared()) SceneObject.Destroy(Object);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != Tags.Player) return;
        OnCollide.Invoke();
        SceneObject.Destroy(Object);
    }
}
