using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Game.Combat;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.Combat;

/// <summary>
/// Dresses each pooled bullet of the gun on its object once the pool exists: the "bullet" tag and a thin volume
/// along its flight on the strike layer, long enough (6 units, centred) that no frame's step skips it past a hit
/// volume at the gun's speed.
/// </summary>
public sealed class BulletDress : Behaviour
{
    protected override void Start()
    {
        var gun = GetComponent<Gun>();
        if (gun is null)
        {
            Log.Error($"BulletDress on \"{Name}\": no gun here; its bullets stay undressed");
            return;
        }
        foreach (var p in gun.Projectiles)
        {
            var o = p.Object;
            if (o.GetComponent<Rigidbody>() is not null) continue;
            o.Tag = DragonAI.BulletTag;
            o.Layer = CombatLayers.Strikes;
            o.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
            o.AddComponent<BoxCollider>(c => { c.Size = new System.Numerics.Vector3(0.3f, 0.3f, 6f); c.IsTrigger = true; });
        }
    }
}
