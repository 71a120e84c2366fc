using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.Traversal;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.Player;

/// <summary>
/// Starts a flight on the "Fly" button (key, pad or the on-screen button) and keeps the walking controls out of it
/// while it lasts: the flight moves the body itself.
/// </summary>
public sealed class HeroFlight : Behaviour
{
    public grapingcontroler? Flight;
    public ThirdPersonController? Controller;
    public ThirdPersonInput? Controls;
    public SFPSC_GrapplingHook? Hook;
    public FreeClimb? Climb;

    bool _flying;

    public int Flights { get; private set; }

    protected override void Update()
    {
        if (Flight is null) return;
        if (!_flying && Input.GetButtonDown(KitButtons.Fly) && CanTakeOff()) TakeOff();
        if (_flying && !Flight.is_move) Landed();
    }

    bool CanTakeOff() => Controller is { IsDead: false, Enabled: true } && Hook is not { isGrappleHookedUp: true } && Climb is not { playerClimbed: true };

    /// <summary>What the on-screen fly button and the key both do.</summary>
    public void TakeOff()
    {
        if (Flight is null || _flying) return;
        Flight.is_move = true;
        _flying = true;
        Flights++;
        if (Controller is not null) Controller.Enabled = false;
        if (Controls is not null) Controls.Enabled = false;
    }

    void Landed()
    {
        _flying = false;
        if (Controller is not null) Controller.Enabled = true;
        if (Controls is not null) Controls.Enabled = true;
    }
}
