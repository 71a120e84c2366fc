using System.Numerics;
using Overpass.Content.Character;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.Character;
using Overpass.Game.Traversal;
using Overpass.Kits.Vehicles;

namespace Overpass.Content.Garage;

/// <summary>
/// The garage's own switch (K, or the pad's Back button): the hero standing on foot hands over to the character kit's
/// character at the same spot, to use the workbench and the menus; K again hands back. Never while a car is in use.
/// The kit's interface is shown only while the kit walks on its own, and frees the cursor while one of its menus is open.
/// </summary>
public sealed class KitSwap : Behaviour
{
    public SceneObject? Hero;
    public KitRig? Kit;
    public KitMenus? Menus;

    public bool KitOnFoot { get; private set; }

    protected override void Update()
    {
        if (Hero is null || Kit is null) return;
        var driving = (PlayButtonsHander.Instance?.CarFlag ?? false) || (Interaction.Instance?.carInteractionFlag ?? false)
            || (Hero.GetComponent<VehiclePlayer>()?.IsRiding ?? false);
        // The car glue can hand back by itself (the pad's top button at a bench); follow it.
        if (KitOnFoot && Hero.ActiveSelf) Leave();
        if (Input.GetKeyDown(Key.K) || Input.GetJoystickButtonDown(6))
        {
            if (!KitOnFoot && Hero.ActiveSelf && !driving) Take();
            else if (KitOnFoot && Kit.Interaction.GetState() == Overpass.Game.Character.State.Move && !driving) GiveBack();
        }
        if (KitOnFoot && Menus is not null)
        {
            var gui = Menus.Gui;
            Input.CursorLocked = !(gui.showInventory || gui.showIneractionMenu || gui.showMainMenu);
        }
    }

    void Take()
    {
        var at = Hero!.Node.Position;
        var facing = Hero.Node.Forward with { Y = 0 };
        var rotation = facing.LengthSquared() > 1e-4f ? MathX.LookRotation(Vector3.Normalize(facing), Vector3.UnitY) : Quaternion.Identity;
        Kit!.Root.Node.SetPositionAndRotation(at, rotation);
        Kit.Physics.Node.SetPositionAndRotation(at, rotation);
        Kit.Model.Node.SetPositionAndRotation(at, rotation);
        Hero.SetActive(false);
        Kit.Root.SetActive(true);
        Kit.CameraObject?.SetActive(true);
        if (Kit.Camera is { } camera) camera.angleH = MathX.ToEuler(rotation).Y * -1;
        Menus?.Canvas.SetActive(true);
        KitOnFoot = true;
    }

    void GiveBack()
    {
        Hero!.Node.SetPositionAndRotation(Kit!.Physics.Node.Position, Kit.Physics.Node.Rotation);
        Hero.SetActive(true);
        Leave();
    }

    void Leave()
    {
        Kit!.Root.SetActive(false);
        Kit.CameraObject?.SetActive(false);
        Menus?.Canvas.SetActive(false);
        Input.CursorLocked = true;
        KitOnFoot = false;
    }
}
