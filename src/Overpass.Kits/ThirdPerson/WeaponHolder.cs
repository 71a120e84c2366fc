using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;

namespace Overpass.Kits.ThirdPerson;

/// <summary>
/// The hero's hands: holds the gun picked up from the street and fires it with the "Fire" button along the aim
/// (<see cref="AimSource"/>'s forward, from the camera through the screen centre). <see cref="PickedUp"/> is the hook
/// other code binds to (the on-screen fire button, the vehicle glue's <c>haveGun</c>).
/// </summary>
public sealed class WeaponHolder : Behaviour
{
    public SceneNode? Hand;
    /// <summary>Where shots aim: a ray along its forward; the main camera when unset.</summary>
    public SceneNode? AimSource;
    public float AimDistance = 200;
    public Gun? Gun;
    public SceneEvent PickedUp { get; } = new();

    public bool HasGun => Exists(Gun);

    /// <summary>Takes <paramref name="gun"/> into the hand; a second gun replaces the first.</summary>
    public void Equip(Gun gun)
    {
        if (Exists(Gun) && Gun != gun) SceneObject.Destroy(Gun!.Object);
        Gun = gun;
        gun.Owner = Object;
        var slot = Hand ?? Node;
        gun.Node.SetParent(slot, keepWorld: false);
        gun.Node.LocalPosition = Vector3.Zero;
        gun.Node.LocalRotation = Quaternion.Identity;
        gun.Enabled = true;
        PickedUp.Invoke();
    }

    protected override void Update()
    {
        if (!HasGun || !Input.GetButton(KitButtons.Fire)) return;
        Gun!.Fire(AimDirection());
    }

    /// <summary>From the muzzle toward what the aim ray meets (or its far end).</summary>
    public Vector3 AimDirection()
    {
        var aim = AimSource ?? Overpass.Engine.Rendering.Camera.Main?.Node;
        var muzzle = Gun?.Muzzle?.Position ?? Node.Position + new Vector3(0, 1.4f, 0);
        if (aim is null) return Node.Forward;
        var target = aim.Position + aim.Forward * AimDistance;
        var mask = (Gun?.HitMask ?? Layers.DefaultRaycastMask) & ~(1 << Object.Layer);
        if (Overpass.Engine.Physics.Physics.Raycast(aim.Position, aim.Forward, out var hit, AimDistance, mask, Overpass.Engine.Physics.QueryTriggerInteraction.Ignore))
            target = hit.Point;
        var dir = target - muzzle;
        return dir.LengthSquared() < 0.25f ? aim.Forward : Vector3.Normalize(dir);
    }
}
