using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Game.Combat;

namespace Overpass.Game.LevelPlay;

/// <summary>
/// Remembers where the player last stood safely (alive, on solid ground above the water line) and puts it back
/// there after a death in free roam, where no level record says where play begins.
/// </summary>
public sealed class LastSafePlace : Behaviour
{
    public static LastSafePlace? Instance;

    public SceneObject? Player;
    /// <summary>Ground at or below this height (the river, its bed) is never safe.</summary>
    public float WaterLevel = float.NegativeInfinity;
    /// <summary>How far below the player's origin (feet or middle) solid ground may lie for it to count as standing.</summary>
    public float GroundReach = 1.5f;
    /// <summary>Seconds of game time between two looks.</summary>
    public float Interval = 0.25f;

    public Vector3 Position { get; private set; }
    public Quaternion Rotation { get; private set; } = Quaternion.Identity;
    public bool HasPlace { get; private set; }

    float _nextLook;
    readonly List<RaycastHit> _hits = new();

    protected override void OnCreate()
    {
        if (!Exists(Instance)) Instance = this;
    }

    protected override void Update()
    {
        if (Time.Now < _nextLook || Player is not { ActiveInHierarchy: true } player) return;
        _nextLook = Time.Now + Interval;
        if (HeathManager.instance is { Health: <= 0 }) return;
        var at = player.Node.Position;
        if (at.Y <= WaterLevel || !OnGround(player.Node, at)) return;
        Position = at;
        Rotation = player.Node.Rotation;
        HasPlace = true;
    }

    bool OnGround(SceneNode player, Vector3 at)
    {
        // The player's own colliders sit on the ray too; the first other solid thing below decides.
        PhysicsSystem.For(Host.Current).RaycastAll(at + new Vector3(0, 0.5f, 0), -Vector3.UnitY, _hits, 0.5f + GroundReach,
            Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        foreach (var hit in _hits)
            if (hit.Node is { } node && node != player && !node.IsChildOf(player)) return true;
        return false;
    }

    /// <summary>Switches the player on at the remembered place (where it stands, when it never stood anywhere safely).</summary>
    public void PutBack()
    {
        if (Player is null)
        {
            Log.Error("LastSafePlace: no player set");
            return;
        }
        if (HasPlace) Player.Node.SetPositionAndRotation(Position, Rotation);
        Player.SetActive(true);
    }
}
