using Overpass.Content.City;
using Overpass.Content.Models;
using Overpass.Content.Sounds;
using Overpass.Engine;
using System.Threading.Tasks;

namespace Overpass.Content.SceneBuilders;

/// <summary>
/// What "GamePlay" needs made before its build, a piece a step, so the loading screen in front of it keeps
/// drawing: the sound bank, the city's meshes, and every kind of figure's baked meshes (models are built once
/// and thrown away). The build that follows finds the shared content made and the code warm.
/// </summary>
public static class GamePlayWarmUp
{
    const string Done = "GamePlay warm-up done";

    // Synthesised on a worker (plain arrays, nothing shared with the frame): the music alone takes over 100 ms.
    static object SoundBank() => new object[]
    {
        GameSounds.MusicBed, GameSounds.WinSting, GameSounds.Shot, GameSounds.SwordSwing, GameSounds.RopeShot, GameSounds.Hit,
        GameSounds.Pickup, GameSounds.Roar, GameSounds.Shout, GameSounds.Fireball, GameSounds.Explosion, GameSounds.CarEngine,
        GameSounds.CarDoor, GameSounds.Grunt, GameSounds.Groan, GameSounds.UiClick, GameSounds.FootstepsStone, GameSounds.FootstepsGrass,
    };

    static readonly Func<object>[] Pieces =
    [
        () => CityBuilder.Build(GamePlayScene.CityOptions),
        () => HeroModel.Build(0, kit: true),
        () => HeroModel.Build(0),
        () => SoldierModel.Build(SoldierKind.Gun),
        () => SoldierModel.Build(SoldierKind.Foot),
        () => DragonModel.Build(),
        () => CarModel.Build(Engine.Rendering.Color.FromHex("#B03A2E")),
    ];

    public static IEnumerable<float> Steps()
    {
        if (SharedAssets.Has(Done)) yield break;
        var sounds = Task.Run(SoundBank);
        var total = Pieces.Length + 1f;
        for (var i = 0; i < Pieces.Length; i++)
        {
            Pieces[i]();
            yield return (i + 1) / total;
        }
        while (!sounds.IsCompleted) yield return Pieces.Length / total;
        sounds.Wait(); // a fault in a recipe surfaces here, as a logged build failure
        SharedAssets.Get(Done, () => new object());
    }
}
