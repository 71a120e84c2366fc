/*
 * Wires the clips of HumanoidClips into state machines for the hero, the soldiers and the girl. A
 * public getter picks a variant by flag, and its builder runs on the first request. Each builder
 * declares the parameters, adds the base layer's states and then the transitions between them.
 * Hero and soldiers also get a second layer, masked from the spine, for flinches, with aiming,
 * shooting and slashing for the hero. Conditions chained on one transition must all hold, while
 * separate transitions between the same states are alternatives. Where conditions overlap, the
 * narrower transition is usually added first, so keep that order when editing.
 */
using System.Numerics;
using Overpass.Engine.Animation;
using C = Overpass.Content.Models.HumanoidClips;

namespace Overpass.Content.Models;

/// <summary>
/// The state machines of the human models, built once and shared. Parameter names are the ones game code sets;
/// they are listed on each model's factory.
/// </summary>
public static class HumanControllers
{
    /// <summary>
    /// Each variant has its own Lazy, so its states and clips are fetched only when a model first
    /// asks for it. Models of one variant hold the same controller object, so treat it as read-only
    /// once returned.
    /// </summary>
    static readonly Lazy<AnimatorController> HeroController = new(() => BuildHero(kit: false));
    static readonly Lazy<AnimatorController> KitController = new(() => BuildHero(kit: true));
    static readonly Lazy<AnimatorController> GunSoldier = new(() => BuildSoldier(gun: true));
    static readonly Lazy<AnimatorController> FootSoldier = new(() => BuildSoldier(gun: false));
    static readonly Lazy<AnimatorController> GirlSitting = new(() => BuildGirl(sitting: true));
    static readonly Lazy<AnimatorController> GirlStanding = new(() => BuildGirl(sitting: false));

    public static AnimatorController Hero(bool kit = false) => kit ? KitController.Value : HeroController.Value;
    public static AnimatorController Soldier(bool gun) => gun ? GunSoldier.Value : FootSoldier.Value;
    public static AnimatorController Girl(bool sitting) => sitting ? GirlSitting.Value : GirlStanding.Value;

    /// <summary>
    /// Both variants share most states and transitions. The kit flag changes the locomotion blend,
    /// removes one way out of the driving seat and adds the pick-up and use-item states.
    /// </summary>
    static AnimatorController BuildHero(bool kit)
    {
        var c = new AnimatorController(kit ? "Hero (character kit)" : "Hero");
        // "Grounded" starts true because Locomotion leaves for Fall whenever it is false;
        // otherwise a new hero would start falling before game code had set anything.
        c.AddFloat("Speed").AddBool("Grounded", true).AddTrigger("Jump").AddBool("Climb").AddTrigger("Shoot").AddBool("Aim")
            .AddTrigger("Slash").AddTrigger("SwordAttack1").AddTrigger("Hit").AddBool("Death").AddBool("flying").AddBool("IdleCheck")
            .AddTrigger("GrappleHookSwing").AddTrigger("GrappleHookPull").AddBool("Drive").AddTrigger("GetIn").AddTrigger("GetOut")
            .AddBool("Sit").AddTrigger("StandUp")
            // The character kit's own names.
            .AddFloat("Vertical").AddFloat("Horizontal").AddBool("IsMove").AddBool("IsAim").AddBool("IsArmed").AddBool("IsReloadWeapon")
            .AddFloat("Steering").AddFloat("AimAngle").AddTrigger("UseItem").AddInt("ItemIndex").AddBool("IsMelee");

        var layer = c.BaseLayer;
        layer.IKPass = true;
        // The kit blends by direction: (0, 1) is Walk, (0, -1) Backward, (1, 0) Strafe and (-1, 0)
        // StrafeLeft. The game's hero blends along "Speed", so 1.5 falls halfway between Walk at 1
        // and Run at 2.
        Motion locomotion = kit
            ? new BlendTree("Move", BlendTreeType.Freeform2D, "Horizontal", "Vertical")
                .Add(C.Get(C.Idle), Vector2.Zero).Add(C.Get(C.Walk), new Vector2(0, 1)).Add(C.Get(C.Backward), new Vector2(0, -1))
                .Add(C.Get(C.Strafe), new Vector2(1, 0)).Add(C.Get(C.StrafeLeft), new Vector2(-1, 0))
            : new BlendTree("Locomotion", BlendTreeType.Simple1D, "Speed")
                .Add(C.Get(C.Idle), 0).Add(C.Get(C.Walk), 1).Add(C.Get(C.Run), 2).Add(C.Get(C.Sprint), 3);
        var move = layer.AddState("Locomotion", locomotion);
        var look = layer.AddState("IdleLook", C.Get(C.IdleLook));
        var jump = layer.AddState("Jump", C.Get(C.Jump));
        var fall = layer.AddState("Fall", C.Get(C.Fall));
        var climb = layer.AddState("Climb", C.Get(C.Climb));
        var death = layer.AddState("Death", C.Get(C.Death));
        var fly = layer.AddState("Fly", C.Get(C.Fly));
        var swing = layer.AddState("RopeSwing", C.Get(C.RopeSwing));
        var pull = layer.AddState("RopePull", C.Get(C.RopePull));
        var drive = layer.AddState("Drive", C.Get(C.SitDrive));
        var getIn = layer.AddState("GetIn", C.Get(C.GetIn));
        var getOut = layer.AddState("GetOut", C.Get(C.GetOut));
        var sit = layer.AddState("Sit", C.Get(C.Sit));
        var standUp = layer.AddState("StandUp", C.Get(C.StandUp));

        // Death can interrupt anything, and the other any-state transitions below require it to be
        // off, so a trigger that arrives late cannot pull a dead hero back up.
        layer.AddAnyStateTransition(death).When("Death").Blend(0.15f);
        layer.AddAnyStateTransition(fly).When("flying").WhenNot("Death").Blend(0.3f);
        layer.AddAnyStateTransition(climb).When("Climb").WhenNot("Death").Blend(0.2f);
        layer.AddAnyStateTransition(jump).When("Jump").WhenNot("Death").Blend(0.08f);
        layer.AddAnyStateTransition(swing).When("GrappleHookSwing").WhenNot("Death").Blend(0.1f);
        layer.AddAnyStateTransition(pull).When("GrappleHookPull").WhenNot("Death").Blend(0.1f);
        layer.AddAnyStateTransition(getIn).When("GetIn").WhenNot("Death").Blend(0.2f);
        layer.AddAnyStateTransition(standUp).When("StandUp").WhenNot("Death").Blend(0.2f);

        move.AddTransition(fall).WhenNot("Grounded").Blend(0.25f);
        move.AddTransition(drive).When("Drive").Blend(0.3f);
        move.AddTransition(sit).When("Sit").Blend(0.4f);
        move.AddTransition(look).When("IdleCheck").Blend(0.4f);
        // Two alternatives: the look ends when "IdleCheck" clears or when "Speed" goes above 0.1.
        look.AddTransition(move).WhenNot("IdleCheck").Blend(0.3f);
        look.AddTransition(move).When("Speed", AnimatorConditionMode.Greater, 0.1f).Blend(0.2f);
        jump.AddTransition(fall).AtExit(1f).Blend(0.2f);
        // The 0.6 keeps a jump from being cancelled at take-off, while "Grounded" may still be
        // true. Landing at 70% of the clip goes to Locomotion at once, landing at 30% waits until
        // 60%, and a hero still in the air at the end passes to Fall.
        jump.AddTransition(move).When("Grounded").AtExit(0.6f).Blend(0.15f);
        fall.AddTransition(move).When("Grounded").Blend(0.15f);
        climb.AddTransition(move).WhenNot("Climb").Blend(0.2f);
        // When flight ends in the air this condition and the next both hold, so the narrower one
        // comes first; on the ground only the next applies.
        fly.AddTransition(fall).WhenNot("flying").WhenNot("Grounded").Blend(0.3f);
        fly.AddTransition(move).WhenNot("flying").Blend(0.3f);
        // A swing ends in the air, so it hands over to Fall, which moves on to Locomotion once
        // "Grounded" is true.
        swing.AddTransition(fall).AtExit(1f).Blend(0.25f);
        pull.AddTransition(move).AtExit(1f).Blend(0.2f);
        // For the game's hero "Drive" has to be true by the time the get-in clip ends, because
        // Drive leaves for Locomotion as soon as that bool is false.
        getIn.AddTransition(drive).AtExit(1f).Blend(0.1f);
        drive.AddTransition(getOut).When("GetOut").Blend(0.1f);
        // The kit's driver stays seated until the get-out trigger; the hero's seat follows "Drive".
        if (!kit) drive.AddTransition(move).WhenNot("Drive").Blend(0.3f);
        getOut.AddTransition(move).AtExit(1f).Blend(0.2f);
        // Clearing "Sit" plays the stand-up clip before Locomotion; the "StandUp" trigger reaches
        // the same state from anywhere.
        sit.AddTransition(standUp).WhenNot("Sit").Blend(0.2f);
        standUp.AddTransition(move).AtExit(1f).Blend(0.2f);

        if (kit)
        {
            // The character kit's interactions: picking up from a bench, eating or drinking what is in hand.
            c.AddTrigger(Character.KitClips.PickUpTrigger);
            // Read by the footsteps and the foot placement; the clips' curves drive them.
            c.AddFloat("FootstepCurve").AddFloat("leftFootWeight").AddFloat("rightFootWeight");
            // This state and its trigger exist only on the kit controller.
            var pickUp = layer.AddState("PickUp", Character.KitClips.PickUp);
            layer.AddAnyStateTransition(pickUp).When(Character.KitClips.PickUpTrigger).WhenNot("Death").Blend(0.15f);
            pickUp.AddTransition(move).AtExit(1f).Blend(0.2f);
            var use = layer.AddState("UseItem", Character.KitClips.UseItem);
            // "UseItem" is declared for both variants, but only the kit has a state that answers
            // it.
            layer.AddAnyStateTransition(use).When("UseItem").WhenNot("Death").Blend(0.15f);
            use.AddTransition(move).AtExit(1f).Blend(0.2f);
        }
        // These names must match the parameters declared at the top of this method; AddActions
        // only refers to them and declares none.
        AddActions(c, hit: "Hit", shoot: "Shoot", slash: "Slash", aim: "Aim", swordAttack: "SwordAttack1");
        return c;
    }

    /// <summary>An upper-body layer over the legs: aim, shoot, slash and flinch while running.</summary>
    static void AddActions(AnimatorController c, string hit, string? shoot, string? slash, string? aim, string? swordAttack = null)
    {
        // The mask starts at the spine, so the legs keep following the base layer. Optional
        // actions are left out when their name is null. The "Death" bool is used without being
        // passed in, so the controller must already have it.
        var layer = c.AddLayer("Actions").AddMask(HumanoidRig.Spine);
        // A state without a motion: while it is active the base layer's pose shows through on the
        // upper body.
        var empty = layer.AddState("Empty", null);
        var hurt = layer.AddState("Hit", C.Get(C.Hit));
        // Allowing a transition to itself lets a second hit restart the flinch before the first
        // has finished.
        layer.AddAnyStateTransition(hurt).When(hit).WhenNot("Death").Blend(0.05f).CanTransitionToSelf = true;
        hurt.AddTransition(empty).AtExit(1f).Blend(0.15f);
        if (shoot is not null)
        {
            var fire = layer.AddState("Shoot", C.Get(C.Shoot));
            layer.AddAnyStateTransition(fire).When(shoot).WhenNot("Death").Blend(0.05f).CanTransitionToSelf = true;
            if (aim is not null)
            {
                var aiming = layer.AddState("Aim", C.Get(C.Aim));
                // Aim is entered from Empty, so after a flinch the layer goes Hit, Empty, then
                // back to Aim if the bool is still set.
                empty.AddTransition(aiming).When(aim).Blend(0.15f);
                aiming.AddTransition(empty).WhenNot(aim).Blend(0.2f);
                // At the end of a shot this goes straight back to aiming if the bool is held. The
                // unconditional exit to Empty is added after it and covers the other case.
                fire.AddTransition(aiming).When(aim).AtExit(1f).Blend(0.1f);
            }
            fire.AddTransition(empty).AtExit(1f).Blend(0.25f);
        }
        if (slash is not null)
        {
            var cut = layer.AddState("Slash", C.Get(C.Slash));
            layer.AddAnyStateTransition(cut).When(slash).WhenNot("Death").Blend(0.05f).CanTransitionToSelf = true;
            // The game's sword button swings the same cut.
            if (swordAttack is not null) layer.AddAnyStateTransition(cut).When(swordAttack).WhenNot("Death").Blend(0.05f).CanTransitionToSelf = true;
            cut.AddTransition(empty).AtExit(1f).Blend(0.2f);
        }
    }

    /// <summary>
    /// Both soldiers run on the same parameters. The "Attack" state plays Aim for the gunner, who
    /// fires from a further state, and SwordAttack for the foot soldier.
    /// </summary>
    static AnimatorController BuildSoldier(bool gun)
    {
        var c = new AnimatorController(gun ? "Gun soldier" : "Foot soldier");
        c.AddBool("run").AddBool("move").AddBool("attack").AddBool("shoot").AddBool("Death").AddTrigger("HitBullit");
        var layer = c.BaseLayer;
        var idle = layer.AddState("Idle", C.Get(C.Idle));
        var walk = layer.AddState("Walk", C.Get(C.Walk));
        var run = layer.AddState("Run", C.Get(C.Run));
        var attack = layer.AddState("Attack", C.Get(gun ? C.Aim : C.SwordAttack));
        var death = layer.AddState("Death", C.Get(C.Death));
        layer.AddAnyStateTransition(death).When("Death").Blend(0.15f);

        AnimatorState[] moving = [idle, walk, run];
        foreach (var s in moving) if (s != run) s.AddTransition(attack).When("attack").Blend(0.2f);
        run.AddTransition(attack).When("attack").Blend(0.2f);
        // "run" is checked ahead of "move" here, so an idle soldier with both set goes directly to
        // Run.
        idle.AddTransition(run).When("run").Blend(0.2f);
        idle.AddTransition(walk).When("move").Blend(0.2f);
        walk.AddTransition(run).When("run").Blend(0.2f);
        walk.AddTransition(idle).WhenNot("move").Blend(0.2f);
        // With "run" off, "move" decides between this and the next transition, so exactly one of
        // them applies.
        run.AddTransition(walk).WhenNot("run").When("move").Blend(0.2f);
        run.AddTransition(idle).WhenNot("run").WhenNot("move").Blend(0.2f);

        // States that end when "attack" clears. Shoot joins the list for the gunner, since it has
        // no transition back to Attack and would otherwise end only in death.
        var leaving = new List<AnimatorState> { attack };
        if (gun)
        {
            var fire = layer.AddState("Shoot", C.Get(C.Firing));
            attack.AddTransition(fire).When("shoot").Blend(0.1f);
            leaving.Add(fire);
        }
        // Ordered from narrow to broad: the last transition needs only "attack" off, so it also
        // holds whenever one of the two before it does.
        foreach (var s in leaving)
        {
            s.AddTransition(run).WhenNot("attack").When("run").Blend(0.2f);
            s.AddTransition(walk).WhenNot("attack").When("move").Blend(0.2f);
            s.AddTransition(idle).WhenNot("attack").Blend(0.2f);
        }
        var actions = c.AddLayer("Actions").AddMask(HumanoidRig.Spine);
        var empty = actions.AddState("Empty", null);
        var hurt = actions.AddState("Hit", C.Get(C.Hit));
        // The name is spelled "HitBullit" in the declaration too; both must match what game code
        // sets.
        actions.AddAnyStateTransition(hurt).When("HitBullit").WhenNot("Death").Blend(0.05f).CanTransitionToSelf = true;
        hurt.AddTransition(empty).AtExit(1f).Blend(0.15f);
        return c;
    }

    static AnimatorController BuildGirl(bool sitting)
    {
        var c = new AnimatorController(sitting ? "Girl (captive)" : "Girl");
        c.AddBool("standing").AddBool("Run").AddBool("Sit");
        var layer = c.BaseLayer;
        // The order in which states are added matters: apart from the name it is all that
        // separates the two controllers. Adding Sit first makes the captive start seated, while
        // the other girl starts in Idle and gets her Sit state further down.
        var sit = sitting ? layer.AddState("Sit", C.Get(C.Sit)) : null;
        var idle = layer.AddState("Idle", C.Get(C.Idle));
        var run = layer.AddState("Run", C.Get(C.Run));
        var stand = layer.AddState("StandUp", C.Get(C.StandUp));
        var sitAgain = sit ?? layer.AddState("Sit", C.Get(C.Sit));
        sitAgain.AddTransition(stand).When("standing").Blend(0.2f);
        // A second way up: running rouses her without "standing", provided "Sit" is off.
        sitAgain.AddTransition(stand).WhenNot("Sit").When("Run").Blend(0.2f);
        stand.AddTransition(idle).AtExit(1f).Blend(0.2f);
        idle.AddTransition(run).When("Run").Blend(0.2f);
        // Requiring "standing" to be off prevents a loop: with both bools set she would sit, be
        // sent to StandUp at once, return to Idle and sit again.
        idle.AddTransition(sitAgain).When("Sit").WhenNot("standing").Blend(0.4f);
        run.AddTransition(idle).WhenNot("Run").Blend(0.25f);
        return c;
    }
}
