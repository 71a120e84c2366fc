using Overpass.Engine;
using Overpass.Engine.Rendering;
using Xunit;

namespace Overpass.Content.Tests.City;

/// <summary>
/// Far geometry fades into the fog before a camera's far plane cuts it, so nothing pops out of the horizon as the
/// camera moves.
/// </summary>
public class HorizonTests
{
    [Fact]
    public void Every_scene_fogs_its_far_geometry_out_before_the_far_plane()
    {
        using var game = new GameFixture();
        var problems = new List<string>();
        var checkedViews = 0;
        foreach (var name in game.Host.Scenes.Names.ToArray())
        {
            game.Host.Scenes.LoadNow(name);
            for (var i = 0; i < 3; i++) game.Host.Step();
            var env = RenderSystem.Of(game.Host).Environment;
            if (!env.Fog) continue;
            foreach (var cam in RenderSystem.Of(game.Host).Cameras)
            {
                if (!cam.IsActiveAndEnabled || cam.TargetTexture is not null || !cam.Fog || cam.Orthographic) continue;
                checkedViews++;
                if (env.FogEnd > cam.FarClipPlane)
                    problems.Add($"{name}: \"{cam.Object.Name}\" cuts at {cam.FarClipPlane} m, fog ends at {env.FogEnd} m");
            }
        }
        Assert.True(checkedViews > 10, $"only {checkedViews} fogged views found");
        Assert.Empty(problems);
    }
}
