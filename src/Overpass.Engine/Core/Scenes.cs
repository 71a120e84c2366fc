/*
 * Forwards each call to the scene registry of whichever host is current, looked up anew every
 * time, so no scene state lives here.
 */
namespace Overpass.Engine;

/// <summary>The current host's scenes, read the familiar way.</summary>
public static class Scenes
{
    static SceneRegistry R => Host.Current.Scenes;

    public static string ActiveName => R.ActiveName;
    public static Scene Active => R.Active;
    public static void Load(string name) => R.Load(name);
    public static SceneLoad LoadHeld(string name) => R.LoadHeld(name);
    public static bool IsRegistered(string name) => R.IsRegistered(name);
}
