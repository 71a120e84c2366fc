using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.Combat;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.Combat;

/// <summary>The hero's fight buttons: the sword button swings (and flashes the slash), a jump from the ground is heard.</summary>
public sealed class HeroCombatInput : Behaviour
{
    public PlayerHandler? Handler;
    public swordslash? Slash;
    public ThirdPersonController? Controller;

    /// <summary>A new swing waits for the last one's cut to be over.</summary>
    public float SwingSeconds = 0.55f;

    float _nextSwing;

    protected override void Update()
    {
        if (Handler is null) return;
        if (Input.GetButtonDown(KitButtons.Sword) && Time.Now >= _nextSwing && Controller is not { IsDead: true })
        {
            _nextSwing = Time.Now + SwingSeconds;
            Handler.SwordAttack1();
            Slash?.onClickFun();
        }
        if (Input.GetButtonDown(KitButtons.Jump) && Controller is { IsGrounded: true }) Handler.Jumpsound();
    }
}
