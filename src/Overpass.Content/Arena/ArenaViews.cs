using System.Numerics;
using Overpass.Engine;

namespace Overpass.Content.Arena;

/// <summary>
/// The Arena opened on one moment of a fight, for pictures: --scene Arena.Shooting (a gunman firing at the hero),
/// Arena.Sword (the hero's cut with its trail), Arena.Fireball (the dragon's breath on its way).
/// </summary>
public static class ArenaViews
{
    public static readonly (string Name, ArenaMoment.Kind Moment)[] Views =
    [
        ("Arena.Shooting", ArenaMoment.Kind.Shooting),
        ("Arena.Sword", ArenaMoment.Kind.Sword),
        ("Arena.Fireball", ArenaMoment.Kind.Fireball),
    ];

    public static void Register(SceneRegistry scenes)
    {
        foreach (var (name, moment) in Views)
            scenes.Register(name, () =>
            {
                ArenaScene.Build();
                new SceneObject("Arena moment").AddComponent<ArenaMoment>(m => m.Moment = moment);
            });
    }
}
