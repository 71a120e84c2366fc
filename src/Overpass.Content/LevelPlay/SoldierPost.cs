using System.Numerics;
using Overpass.Content.Enemies;
using Overpass.Engine;
using Overpass.Game.Combat;
using Overpass.Kits.Minimap;

namespace Overpass.Content.LevelPlay;

/// <summary>
/// A place in free roam that a soldier holds: one is there from the start, and once he is down and gone another
/// takes his place after <see cref="RespawnSeconds"/>, but only while the hero is far enough away not to see him
/// appear. So the city never empties, and clearing a street buys a minute of quiet there.
/// </summary>
public sealed class SoldierPost : Behaviour
{
    public Patrol Post = new(Vector3.Zero, 0);
    /// <summary>A gun soldier; otherwise a foot soldier, whom only the sword hurts.</summary>
    public bool Gun = true;
    public SceneObject? Player;
    public float RespawnSeconds = 60;
    public float AwayDistance = 45;

    public NavEnemy? Soldier { get; private set; }
    int _manned;
    float _goneSince = -1;
    // What a soldier leaves behind at the scene's root: his waypoints and his blood.
    SceneObject?[] _leftovers = [];

    protected override void Start() => Man();

    protected override void Update()
    {
        if (Soldier is { IsAlive: true }) return;
        if (_goneSince < 0) _goneSince = Time.Now;
        if (Time.Now - _goneSince < RespawnSeconds) return;
        if (Player is { } p && Vector3.Distance(p.Node.Position, Post.Start) < AwayDistance) return;
        Man();
    }

    void Man()
    {
        if (Player is null)
        {
            Log.Error($"SoldierPost \"{Object.Name}\" has no player to hunt; it stays empty");
            Enabled = false;
            return;
        }
        foreach (var o in _leftovers)
            if (o is { IsAlive: true }) SceneObject.Destroy(o);
        var name = $"{Object.Name} {++_manned}";
        Soldier = Gun ? EnemyBuilder.GunSoldier(Post, Player, name) : EnemyBuilder.FootSoldier(Post, Player, name);
        Soldier.Object.AddComponent<MinimapMarker>(m => { m.Color = MinimapView.EnemyColor; m.Size = 8; });
        _leftovers = [Soldier.Point1, Soldier.Point2, (Soldier as EnemyAI)?.EnemyBlood?.Object];
        _goneSince = -1;
    }

    protected override void OnDestroy()
    {
        foreach (var o in _leftovers)
            if (o is { IsAlive: true }) SceneObject.Destroy(o);
    }
}
