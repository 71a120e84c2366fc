using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;

namespace Overpass.Kits.ThirdPerson;

/// <summary>
/// Reads the named axes and buttons into the <see cref="Controller"/> ("Horizontal", "Vertical", "Jump", "Sprint")
/// and the aim ("Aim") into the controller and the <see cref="Camera"/>. Disabled, it leaves the controller's
/// movement input to whoever writes it (the camera reads its own look axes, so the view still turns).
/// </summary>
public sealed class ThirdPersonInput : Behaviour
{
    public ThirdPersonController? Controller;
    public ThirdPersonCamera? Camera;
    protected override void OnCreate() => Controller ??= GetComponent<ThirdPersonController>();

    protected override void Update()
    {
        if (Controller is null) return;
        var move = new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical"));
        if (move.LengthSquared() > 1) move = Vector3.Normalize(move);
        Controller.MoveInput = move;
        Controller.Sprint = Input.GetButton(KitButtons.Sprint);
        if (Input.GetButtonDown(KitButtons.Jump)) Controller.Jump();
        var aiming = Input.GetButton(KitButtons.Aim);
        Controller.FaceCamera = aiming;
        if (Camera is not null) Camera.IsAiming = aiming;
    }
}
