using System.Numerics;
using Overpass.Content.Portals;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.Portals;

namespace Overpass.Content.Tests.Missions;

/// <summary>
/// What a person does at a portal, for the scripted players: walk up to it on the near side, then on through it
/// along the nav grid's path with W. The world is only read; what changed is reported for the tests to check.
/// </summary>
public static class PortalCrossing
{
    /// <summary>The hero's camera as the walk left it: its layer, what it shows and its sky.</summary>
    public sealed record Crossing(bool Walked, Camera Camera, int LayerBefore, int LayerAfter, int MaskAfter, Material? SkyAfter);

    public static Dimension World(string name) =>
        SceneObject.Find(name)?.GetComponent<Dimension>() ?? throw new InvalidOperationException($"no dimension \"{name}\"");

    public static Dimension Everyday => World(TwoWorldsBuilder.EverydayName);
    public static Dimension Other => World(TwoWorldsBuilder.OtherName);

    /// <summary>Walks through the named portal from the side it faces, on until <paramref name="beyond"/> metres past it (or a cut-scene takes the view).</summary>
    public static Crossing WalkThrough(this MissionPlayer p, string portalName, float beyond = 7, float limitSeconds = 40)
    {
        var portal = SceneObject.Find(portalName)?.GetComponent<Portal>() ?? throw new InvalidOperationException($"no portal \"{portalName}\" shown");
        var camera = Camera.Main ?? throw new InvalidOperationException("no gameplay camera");
        var foot = portal.Node.Position with { Y = p.At.Y };
        var facing = portal.Node.TransformDirection(Vector3.UnitZ) with { Y = 0 };
        facing = Vector3.Normalize(facing);
        // Come from the side the hero is on, square to the portal, so the camera behind him passes through it too.
        var side = Vector3.Dot(p.At - foot, facing) >= 0 ? facing : -facing;
        var before = camera.Object.Layer;
        var walked = p.WalkTo(foot + side * 6, within: 1f, limitSeconds: limitSeconds)
            && p.WalkTo(foot - side * beyond, within: 1f, limitSeconds: limitSeconds);
        return new Crossing(walked, camera, before, camera.Object.Layer, camera.CullingMask, camera.GetComponent<Skybox>()?.Material);
    }

    /// <summary>The camera ended in the other world: on its layer, showing it and not the everyday one, under its sky.</summary>
    public static void AssertInOtherWorld(Crossing c)
    {
        var everyday = Everyday;
        var other = Other;
        Assert.True(c.Walked, "the walk through the portal did not get there");
        Assert.Equal(everyday.layer, c.LayerBefore);
        Assert.Equal(other.layer, c.LayerAfter);
        Assert.True((c.MaskAfter & (1 << other.layer)) != 0, "the camera does not show the other world");
        Assert.True((c.MaskAfter & (1 << everyday.layer)) == 0, "the camera still shows the everyday world");
        Assert.Same(other.customSkybox, c.SkyAfter);
    }
}
