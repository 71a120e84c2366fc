using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.Traversal;

namespace Overpass.Game.Character;

/// <summary>
/// The kit character's keyboard and mouse: movement, sprint, aim, shooting, the menus, and the game's car triggers
/// (the driving flag, the pad's top button, the car glue's door flag) that start and end the car interaction.
/// </summary>
public sealed class InputManager : Behaviour
{
    /// <summary>"Vertical" at a walk and at a sprint, as single precision.</summary>
    public const float WalkMultiplyer = 1.522809f;
    public const float SprintMultiplyer = 5.204679f;
    /// <summary>The pad's top button, "joystick button 3".</summary>
    public const int CarPadButton = 3;

    public InputBinding forward, backward, right, left, sprint, Jump, aim, startInteraction, stopInteraction, shoot, showInventory;
    public InputBinding disarm, weaponSlot1, weaponSlot2, weaponSlot3, nextFireMode, dropItemInHands, reloadWeapon, showMenu, hideMenu, useItem;

    public Character? character;
    public float vertical, horizontal;
    public bool isAim, isMove, isShootHold, isAI, debugAimOn;
    public bool isCharacterControllable = true;
    public float speedMultiplyer;
    bool carInteractionFlag;

    public bool CarInteractionFlag => carInteractionFlag;

    protected override void OnCreate()
    {
        forward = Key.W; backward = Key.S; right = Key.D; left = Key.A;
        sprint = Key.LeftShift; Jump = Key.Space; aim = MouseButton.Right;
        startInteraction = Key.Enter; stopInteraction = Key.Enter; shoot = MouseButton.Left; showInventory = Key.Tab;
        disarm = Key.F; weaponSlot1 = Key.Digit1; weaponSlot2 = Key.Digit2; weaponSlot3 = Key.Digit3;
        nextFireMode = Key.V; dropItemInHands = Key.G; reloadWeapon = Key.R; showMenu = Key.C; hideMenu = Key.X; useItem = Key.BackQuote;
    }

    protected override void Update()
    {
        if (isAI) return;
        var gui = character?.gui;
        if (Pressed(showMenu)) gui?.ShowIneractionMenu(true);
        if (Pressed(showInventory)) gui?.ShowInventory(true);
        if (Pressed(hideMenu)) { gui?.ShowIneractionMenu(false); gui?.ShowInventory(false); }
        if (!isCharacterControllable) return;

        vertical = Axis(forward, backward);
        horizontal = Axis(right, left);
        isMove = vertical * vertical + horizontal * horizontal > 0.1f;
        speedMultiplyer = Held(sprint) && !isAim ? SprintMultiplyer : WalkMultiplyer;
        vertical *= speedMultiplyer;
        horizontal *= speedMultiplyer;
        if (debugAimOn) { if (Pressed(aim)) isAim = !isAim; }
        else isAim = Held(aim);
        isShootHold = Held(shoot);

        CarTriggers();

        if (character is null) return;
        var skill = character.weaponsController;
        if (Pressed(shoot)) character.Shoot();
        if (Pressed(disarm)) skill?.Disarm();
        if (Pressed(weaponSlot1)) skill?.WeaponSlot(0);
        if (Pressed(weaponSlot2)) skill?.WeaponSlot(1);
        if (Pressed(weaponSlot3)) skill?.WeaponSlot(2);
        if (Pressed(nextFireMode)) character.NextFireMode();
        if (Pressed(dropItemInHands)) skill?.DropItemInHands();
        if (Pressed(reloadWeapon)) skill?.ReloadWeapon();
        if (Pressed(useItem)) character.UseItem();
    }

    void CarTriggers()
    {
        var buttons = PlayButtonsHander.Instance;
        var glue = Interaction.Instance;
        var carFlag = buttons is not null && buttons.CarFlag;
        var pad = Input.GetJoystickButton(CarPadButton);
        var enterFlag = glue is not null && glue.EnterFlag;
        if ((carFlag || pad || enterFlag || Pressed(startInteraction)) && !carInteractionFlag)
        {
            var closest = character?.interaction?.closestInteractiveObject;
            if (closest is null) return;
            if (glue is not null) glue.EnterFlag = false;
            Invoke(nameof(Interactionflagtrue), 2);
            character!.StartGoToInteraction(closest);
        }
        else if ((!carFlag || pad || Pressed(stopInteraction)) && carInteractionFlag)
        {
            // A key or the pad while the driving set is still up gets out only where the get-out button would,
            // and then as that button does, so the driving flag and the control sets follow the driver out.
            if (carFlag)
            {
                if (glue is not null && glue.CurrentSpeed() > Interaction.StoppedSpeed) return;
                buttons!.CarExit();
            }
            character?.InterruptInteraction();
            Invoke(nameof(Interactionflagfalse), 2);
            if (glue is not null) glue.carInteractionFlag = false;
        }
    }

    public void Interactionflagtrue()
    {
        carInteractionFlag = true;
        if (Interaction.Instance is { } glue) glue.carInteractionFlag = true;
    }

    public void Interactionflagfalse()
    {
        if (carInteractionFlag && Interaction.Instance is { } glue)
        {
            LeaveSeat();
            glue.FootPlayer?.SetActive(true);
            glue.CarInteractionPlayer?.SetActive(false);
            glue.ExitCar();
        }
        carInteractionFlag = false;
        if (Interaction.Instance is { } g) g.carInteractionFlag = false;
    }

    /// <summary>
    /// A car too fast for the door keeps the character seated through the interrupt; the hand-back to the on-foot
    /// player must not leave it there, or no car could be entered again.
    /// </summary>
    void LeaveSeat()
    {
        if (character?.interaction is not { } seat || seat.GetState() != State.ContinuouslyInteract) return;
        seat.SetState(State.InterruptInteraction);
        seat.RetrieveControlToCharacter();
        // The seated pose leaves only through the get-out clip, which never played: start the machine afresh.
        if (character.animator is { Controller: { } machine } model) model.Controller = machine;
        if (character.cameraCenter is not null) character.cameraController?.ChangeOrbitCenter(character.cameraCenter);
    }

    static float Axis(InputBinding plus, InputBinding minus)
    {
        var p = Held(plus);
        var m = Held(minus);
        return p == m ? 0 : p ? 1 : -1;
    }

    public static bool Held(InputBinding b) => b.Kind switch
    {
        InputBinding.Source.Key => Input.GetKey((Key)b.Code),
        InputBinding.Source.Mouse => Input.GetMouseButton((MouseButton)b.Code),
        _ => Input.GetJoystickButton(b.Code),
    };

    public static bool Pressed(InputBinding b) => b.Kind switch
    {
        InputBinding.Source.Key => Input.GetKeyDown((Key)b.Code),
        InputBinding.Source.Mouse => Input.GetMouseButtonDown((MouseButton)b.Code),
        _ => Input.GetJoystickButtonDown(b.Code),
    };
}
