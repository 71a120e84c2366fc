using Overpass.Content.City;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.Portals;
using Overpass.Game.State;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.Portals;

/// <summary>
/// The two worlds of the play scene. The play city stays what every level walks, ropes and fights in; beside it,
/// hidden, stand an empty "Everyday world" dimension and the other world (the same towers over the same streets,
/// its meshes shared with the play city's, with no physics of its own: the play city's colliders serve both). Only
/// what switches the group on pays for it: the levels whose exit is a portal list it in their environment, free
/// roam shows it itself. While it is on, <see cref="WorldsInPlay"/> puts the play city's renderers on the everyday
/// layer and keeps the other cameras in the hero's world.
/// </summary>
public sealed class PlayWorlds
{
    public const string RootName = "Two worlds";

    PlayWorlds(SceneObject root, TwoWorlds worlds, WorldsInPlay view)
    {
        Root = root;
        Worlds = worlds;
        View = view;
    }

    /// <summary>The hidden group: both dimensions and their keeper.</summary>
    public SceneObject Root { get; }
    public TwoWorlds Worlds { get; }
    public WorldsInPlay View { get; }

    /// <param name="city">The play city, built with <paramref name="options"/>.</param>
    /// <param name="gameplayCamera">The hero's camera: the one portals carry across.</param>
    public static PlayWorlds Build(CityData city, CityOptions options, Camera gameplayCamera)
    {
        var root = new SceneObject(RootName);
        var everyday = new SceneObject(TwoWorldsBuilder.EverydayName, root.Node);
        var otherRoot = new SceneObject(TwoWorldsBuilder.OtherName, root.Node);
        var otherCity = TwoWorldsBuilder.BuildOtherCity(options, otherRoot.Node);
        var otherSky = TwoWorldsBuilder.Dress(otherCity, otherRoot.Node, options.Seed, solidProps: false);

        var everydayWorld = everyday.AddComponent<Dimension>(d => { d.initialWorld = true; d.customSkybox = city.SkyMaterial; });
        var otherWorld = otherRoot.AddComponent<Dimension>(d => d.customSkybox = otherSky);
        var worlds = new TwoWorlds { Everyday = everydayWorld, Other = otherWorld, EverydayCity = city, OtherCity = otherCity };
        // The city's sky is the scene's: a camera carrying it looks the same as one without a sky of its own.
        TwoWorldsBuilder.Equip(gameplayCamera, worlds);
        var view = root.AddComponent<WorldsInPlay>(w =>
        {
            w.Everyday = everydayWorld;
            w.Other = otherWorld;
            w.CityRenderers = [.. city.Renderers];
            w.Sun = city.Sun;
            w.Viewer = gameplayCamera;
            w.Portals = worlds.Portals;
        });
        root.SetActive(false);
        return new PlayWorlds(root, worlds, view);
    }

    /// <summary>Another camera that shows whichever world the hero's camera is in (a cut-scene's, the driver's).</summary>
    public void Follow(Camera camera)
    {
        TwoWorldsBuilder.Equip(camera, Worlds);
        View.Followers.Add(camera);
    }

    /// <summary>Lists the worlds among a level's environment, so the level frame switches them on with the level.</summary>
    public void JoinLevel(LevelMode1 record) => record.Envoirment = [.. record.Envoirment, Root];
}
