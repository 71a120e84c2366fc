using Overpass.Content;
using Overpass.Engine;
using Overpass.Engine.Raylib;

namespace Overpass;

/// <summary>
/// --check-shaders: builds every registered scene in the window, so every shader the game ships is known to the
/// host, compiles each program the renderer would make for them, and fails when one does not compile.
/// </summary>
static class ShaderCheck
{
    public static int Run(RaylibHost host)
    {
        GameScenes.Register(host.Scenes);
        foreach (var name in host.Scenes.Names.ToArray()) host.Scenes.LoadNow(name);
        var (failed, count) = host.Window.CheckShaders(host.Shaders.All);
        if (failed.Count == 0)
        {
            Log.Write($"Shader check: all {count} programs of {host.Shaders.All.Count} shaders compiled");
            return ExitStatus.Ok;
        }
        Log.Error($"Shader check: {failed.Count} of {count} programs did not compile: {string.Join(", ", failed)}");
        return ExitStatus.ShaderFailed;
    }
}
