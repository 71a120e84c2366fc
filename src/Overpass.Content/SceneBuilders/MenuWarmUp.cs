using Overpass.Content.City;
using Overpass.Content.Models;
using Overpass.Content.Sounds;
using Overpass.Content.Ui;
using Overpass.Engine;
using System.Threading.Tasks;

namespace Overpass.Content.SceneBuilders;

/// <summary>
/// What the main menu needs made before its first build, one piece a step, so the start-up screen's held load
/// spreads it over frames: the portraits, the theme, the backdrop pictures, the city's and the heroes' meshes
/// (built once to bake them; the objects are thrown away). Later visits find it all made and skip through.
/// </summary>
public static class MenuWarmUp
{
    const string Done = "Menu warm-up done";

    public static IEnumerable<float> Steps()
    {
        if (SharedAssets.Has(Done)) yield break;
        var suits = HeroSuits.All.Length;
        var total = 2f * suits + 3;
        var done = 0;
        // Synthesised on a worker (plain arrays, nothing shared with the frame) while the pictures are painted.
        var theme = Task.Run(() => MenuSounds.Theme);
        for (var i = 0; i < suits; i++)
        {
            HeroPortrait.For(i);
            yield return ++done / total;
        }
        while (!theme.IsCompleted) yield return done / total;
        theme.Wait();
        yield return ++done / total;
        _ = Backdrops.Glow;
        _ = Backdrops.SideShade;
        _ = Backdrops.DuskGradient;
        yield return ++done / total;
        CityBuilder.Build(CityBackdrop.Options);
        yield return ++done / total;
        for (var i = 0; i < suits; i++)
        {
            HeroModel.Build(i);
            yield return ++done / total;
        }
        SharedAssets.Get(Done, () => new object());
    }
}
