using System.Numerics;
using Overpass.Engine;
using Overpass.Game.Traversal;

namespace Overpass.Content.LevelPlay;

/// <summary>
/// Free roam's choice of car: while the hero is on foot, the car the interaction serves is the nearest one shown,
/// so the GET IN button by any car's door puts him in that car (the missions force theirs instead).
/// </summary>
public sealed class NearestCar : Behaviour
{
    public SceneObject? Player;

    protected override void Update()
    {
        if (Interaction.Instance is not { carInteractionFlag: false } glue || Player is null) return;
        var at = Player.Node.Position;
        var best = -1;
        var nearest = float.MaxValue;
        for (var i = 0; i < glue.Car1.Length; i++)
        {
            if (glue.Car1[i] is not { ActiveInHierarchy: true } car) continue;
            var d = Vector3.DistanceSquared(car.Node.Position, at);
            if (d < nearest) (nearest, best) = (d, i);
        }
        if (best >= 0) glue.CurrentCar = best;
    }
}
