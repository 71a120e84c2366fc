using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Kits.ThirdPerson;

/// <summary>A gun lying about: walking into its trigger puts <see cref="Gun"/> into the walker's <see cref="WeaponHolder"/>.</summary>
public sealed class WeaponPickup : Behaviour
{
    public Gun? Gun;
    /// <summary>Turns the lying gun so it catches the eye.</summary>
    public float SpinSpeed = 90;

    protected override void OnCreate() => Gun ??= GetComponentInChildren<Gun>(includeInactive: true);

    protected override void Update()
    {
        if (Gun is not null && Gun.Node.Parent == Node) Gun.Node.Rotate(new System.Numerics.Vector3(0, SpinSpeed * Time.DeltaTime, 0));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var holder = other.GetComponentInParent<WeaponHolder>();
        if (holder is null || Gun is null || !Exists(Gun)) return;
        var gun = Gun;
        Gun = null;
        holder.Equip(gun);
        Object.SetActive(false);
    }
}
