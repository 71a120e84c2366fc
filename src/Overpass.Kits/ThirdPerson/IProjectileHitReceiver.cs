namespace Overpass.Kits.ThirdPerson;

/// <summary>Told about every projectile of a gun that hits a collider, on the frame it hits.</summary>
public interface IProjectileHitReceiver
{
    void OnProjectileHit(Projectile projectile);
}
