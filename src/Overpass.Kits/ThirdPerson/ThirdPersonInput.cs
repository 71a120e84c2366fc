using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;

namespace Overpass.Kits.ThirdPerson;

/// <summary>
/// Reads the named axes and buttons into the <see cref="Controller"/> ("Horizontal", "Vertical", "Jump", "Sprint")
/// and the aim ("Aim") into the controller and the <see cref="Camera"/>. Disabled, it leaves the controller's
/// movement input to whoever writes it (the camera reads its own look axes, so the view still turns); what they
/// wrote holds after it is back on until the player moves or the body stands on a floor (a rope's arrival walks the hero on).
/// </summary>
public sealed class ThirdPersonInput : Behaviour
{
    public ThirdPersonController? Controller;
    public ThirdPersonCamera? Camera;
    /// <summary>Longest a movement input handed over by others holds in the air.</summary>
    public float HandOverSeconds = 1.5f;

    Vector3 _written;
    float _handOverAge;

    protected override void OnCreate() => Controller ??= GetComponent<ThirdPersonController>();

    protected override void Update()
    {
        if (Controller is null) return;
        var move = new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical"));
        if (move.LengthSquared() > 1) move = Vector3.Normalize(move);
        if (!HoldsHandOver(move))
        {
            Controller.MoveInput = move;
            _written = move;
        }
        Controller.Sprint = Input.GetButton(KitButtons.Sprint);
        if (Input.GetButtonDown(KitButtons.Jump)) Controller.Jump();
        var aiming = Input.GetButton(KitButtons.Aim);
        Controller.FaceCamera = aiming;
        if (Camera is not null) Camera.IsAiming = aiming;
    }

    /// <summary>Whether the movement input someone else wrote still stands against the player's <paramref name="move"/>.</summary>
    bool HoldsHandOver(Vector3 move)
    {
        if (Controller!.MoveInput == _written || move != Vector3.Zero || Controller.OnWalkableGround)
        {
            _handOverAge = 0;
            return false;
        }
        _handOverAge += Time.DeltaTime;
        return _handOverAge <= HandOverSeconds;
    }
}
