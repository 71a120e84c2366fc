using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;

namespace Overpass.Kits.ThirdPerson;

/// <summary>
/// Reads the move axes and the "Jump" and "Sprint" buttons into the <see cref="Controller"/>. Disabled, it leaves
/// the controller's movement input to whoever writes it.
/// </summary>
public sealed class ThirdPersonInput : Behaviour
{
    public ThirdPersonController? Controller;

    protected override void OnCreate() => Controller ??= GetComponent<ThirdPersonController>();

    protected override void Update()
    {
        if (Controller is null) return;
        var x = Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left);
        var z = Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down);
        var move = new Vector3(x, 0, z);
        if (move.LengthSquared() > 1) move = Vector3.Normalize(move);
        Controller.MoveInput = move;
        Controller.Sprint = Input.GetButton(KitButtons.Sprint);
        if (Input.GetButtonDown(KitButtons.Jump)) Controller.Jump();
    }

    static float Axis(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1 : 0;
}
