using Overpass.Engine;
using Overpass.Game.Traversal;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.Playground;

/// <summary>What a bullet does in the playground: breaks what is breakable, marks a hit on a dummy.</summary>
public sealed class PlaygroundHits : Behaviour, IProjectileHitReceiver
{
    public int Hits;

    public void OnProjectileHit(Projectile projectile)
    {
        var hit = projectile.LastCast.Collider;
        if (hit is null) return;
        Hits++;
        if (hit.GetComponentInParent<Breakable>() is { restored: true } glass) glass.Break();
        hit.GetComponentInParent<TrainingDummy>()?.TakeHit();
    }
}
