using System.Numerics;
using Overpass.Engine;

namespace Overpass.Content.Enemies;

/// <summary>Where an enemy stands and the two waypoints it walks between (none: it stands guard).</summary>
public sealed record Patrol(Vector3 Start, float Yaw, Vector3? From = null, Vector3? To = null)
{
    public bool Moves => From is not null && To is not null;

    internal (SceneObject?, SceneObject?) Waypoints(string owner)
    {
        if (!Moves) return (null, null);
        return (Point($"{owner} waypoint 1", From!.Value), Point($"{owner} waypoint 2", To!.Value));
    }

    static SceneObject Point(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Node.Position = at;
        return o;
    }
}
