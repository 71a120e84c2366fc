using System.Numerics;
using Overpass.Content.Portals;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.Missions;
using Overpass.Kits.Minimap;

namespace Overpass.Content.Levels;

/// <summary>
/// A level exit that is a gate into the other world: a framed portal standing on the street, facing the way the
/// hero comes, with the exit's glow on the ground before it and its ring on the minimap. Hidden like every exit
/// until the script shows it; stepping through it calls the script's exit operation.
/// </summary>
public static class PortalGate
{
    public const float Width = 4.4f;
    public const float Height = 6f;

    /// <param name="facing">Towards the side the hero comes from.</param>
    public static SceneObject Exit(LevelSite site, string name, Vector3 foot, Vector3 facing, MissionScript script, string operation)
    {
        var worlds = site.Worlds ?? throw new InvalidOperationException($"Level {site.Index + 1} has a gate into the other world, but the scene has no two worlds");
        worlds.JoinLevel(site.Record);
        // The level's cut-scenes show the world the hero is in: the ending plays in the other one.
        foreach (var cut in site.Cuts.Rig.GetComponentsInChildren<Camera>(includeInactive: true)) worlds.Follow(cut);

        var gate = new SceneObject(name, site.Node);
        gate.Node.Position = foot;
        var portal = TwoWorldsBuilder.AddPortal(worlds.Worlds, $"{name} portal", foot, facing, Width, Height, gate.Node);
        gate.AddComponent<PortalExit>(e => e.Portal = portal).OnCrossed.Bind(script, operation);

        var glow = new SceneObject("Glow", gate.Node);
        glow.Node.Position = foot + Vector3.Normalize(facing with { Y = 0 }) * 1.6f + new Vector3(0, 0.06f, 0);
        glow.AddComponent<MeshFilter>().SharedMesh = Primitives.Cylinder(Width * 0.55f, 0.08f, 40);
        glow.AddComponent<MeshRenderer>().SharedMaterial = LevelPieces.Glow(LevelPieces.ExitGlow, 0.7f);
        glow.AddComponent<Spin>(s => s.DegreesPerSecond = 40);
        new SceneObject("Marker", gate.Node).AddComponent<MinimapMarker>(m =>
        {
            m.Icon = MinimapIcon.Ring;
            m.Color = LevelPieces.ExitGlow;
            m.Size = 9;
            m.ClampToEdge = true;
        });
        gate.SetActive(false);
        return gate;
    }

    /// <summary>
    /// The point within <paramref name="reach"/> of <paramref name="near"/> along <paramref name="approach"/> (the way
    /// the hero comes) whose gate and the walk up to it keep farthest from the city's trees and street lights.
    /// </summary>
    public static Vector3 ClearSpot(City.City city, Vector3 near, Vector3 approach, float reach = 8)
    {
        var along = Vector3.Normalize(approach with { Y = 0 });
        var best = near;
        var bestGap = -1f;
        for (var k = -reach; k <= reach; k += 1)
        {
            var at = near + along * k;
            var gap = float.MaxValue;
            foreach (var thing in city.Trees.Concat(city.StreetLights))
                for (var step = 0; step <= 6; step += 2)
                    gap = MathF.Min(gap, Vector2.Distance(new(thing.X, thing.Z), new(at.X + along.X * step, at.Z + along.Z * step)));
            if (gap > bestGap + 0.01f) (best, bestGap) = (at, gap);
        }
        return best;
    }
}
