/*
 * Exercises the player's two ways of hurting enemies, bullets and sword contacts, and the handler
 * methods that animation events and buttons call. The enemy fixture supplies the player, the
 * enemies and the host; the constructor adds the handler to that player, and the guns built here
 * name it as their receiver. A test sets up a target, lets the host run frames until the contact
 * has been processed, then reads the target's health, flags or log lines. Both enemy kinds start
 * with 100 health.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Audio;
using Overpass.Engine.Physics;
using Overpass.Game.Combat;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Game.Tests.Combat;

public sealed class PlayerAttackTests : IDisposable
{
    readonly EnemyFixture _f = new();
    readonly PlayerHandler _handler;

    public PlayerAttackTests()
    {
        _handler = _f.Player.AddComponent<PlayerHandler>();
    }

    public void Dispose() => _f.Dispose();

    Gun Gun(float damage)
    {
        var gun = new SceneObject("Gun").AddComponent<Gun>(g =>
        {
            // Drop is 0 so that the bullet flies level at 30 units a second and flight times
            // follow from distance alone.
            g.MaxDamage = damage;
            g.ProjectileSpeed = 30;
            g.Drop = 0;
            g.Receiver = _handler;
            g.Owner = _f.Player;
        });
        gun.Node.Position = new Vector3(0, 1.2f, 0);
        return gun;
    }

    /// <summary>
    /// The bullet reaches the target in all three cases, since Hits has to rise before health is
    /// read. Only the tag and the enemy type together decide the damage: 100 - 34 = 66, or an
    /// untouched 100. EnemyKnowFlag is raised only along with the damage.
    /// </summary>
    [Theory]
    [InlineData("Enemy", true, true)]
    [InlineData("Enemy", false, false)]  // a foot soldier: tagged, but no gun-soldier brain
    [InlineData("Untagged", true, false)]
    public void A_bullet_hurts_only_an_Enemy_tagged_gun_soldier(string tag, bool gunSoldier, bool hurt)
    {
        NavEnemy target = gunSoldier ? _f.Enemy<EnemyAI>(new Vector3(0, 0, -15), follow: 5) : _f.Enemy<footmanAI>(new Vector3(0, 0, -15), follow: 5);
        target.Object.Tag = tag;
        var gun = Gun(34);
        _f.Host.Step();
        gun.Fire(-Vector3.UnitZ);
        Assert.True(_f.Host.RunUntil(() => gun.Hits > 0, 2));
        Assert.Equal(hurt ? 66 : 100, target.Health);
        Assert.Equal(hurt, target.EnemyKnowFlag);
    }

    /// <summary>
    /// Damage belongs to the shot, not to the gun's current setting. The first bullet needs about
    /// 28 / 30 = 0.94 s to the far enemy; the second leaves 0.25 s later but covers only 8.5 units
    /// and lands near 0.53 s. Raising MaxDamage in between must not touch the first: far ends at
    /// 100 - 25 = 75, near at 100 - 40 = 60.
    /// </summary>
    [Fact]
    public void Projectiles_in_flight_are_each_judged_by_their_own_record()
    {
        var near = _f.Enemy<EnemyAI>(new Vector3(-6, 0, -6));
        var far = _f.Enemy<EnemyAI>(new Vector3(20, 0, -20));
        var gun = Gun(25);
        _f.Host.Step();
        gun.Fire(Vector3.Normalize(new Vector3(20, 0, -20)));
        _f.Host.StepSeconds(0.25f);
        gun.MaxDamage = 40;
        gun.Fire(Vector3.Normalize(new Vector3(-6, 0, -6))); // lands first, while the first is still flying
        Assert.True(_f.Host.RunUntil(() => gun.Hits >= 2, 3));
        Assert.Equal(60, near.Health);
        Assert.Equal(75, far.Health);
    }

    /// <summary>
    /// The blade starts at z = -3, well clear of the soldier at z = -10, so no contact exists until
    /// Cut makes one.
    /// </summary>
    static SceneObject Sword(string tag) => EnemyFixture.Strike("Blade", tag, new Vector3(0.1f, 0.1f, 1), new Vector3(0, 1, -3));

    footmanAI Swordsman()
    {
        var soldier = _f.Enemy<footmanAI>(new Vector3(0, 0, -10), follow: 1, attack: 0.5f);
        EnemyFixture.HitVolume(soldier, 1);
        soldier.Object.AddComponent<swordhit>();
        return soldier;
    }

    /// <summary>Moves the blade into the soldier's volume and out again.</summary>
    void Cut(SceneObject blade, footmanAI soldier)
    {
        // Three frames inside let the physics report the contact. Moving out for three more ends
        // it, so that the next Cut counts as a new contact; without this, repeated cuts could
        // merge into one.
        blade.Node.Position = soldier.Node.Position + new Vector3(0, 1, 0.6f);
        _f.Host.Step(3);
        blade.Node.Position = new Vector3(0, 1, -3);
        _f.Host.Step(3);
    }

    /// <summary>
    /// One counted contact costs 25 health. The tag and the handler's dmgOn window are both
    /// required, so dropping either leaves 100.
    /// </summary>
    [Theory]
    [InlineData("Weapon", true, 75)]
    [InlineData("Weapon", false, 100)]
    [InlineData("Untagged", true, 100)]
    public void A_sword_contact_hurts_only_a_weapon_in_the_damage_window(string tag, bool window, float health)
    {
        var soldier = Swordsman();
        var blade = Sword(tag);
        _handler.dmgOn = window;
        Cut(blade, soldier);
        Assert.Equal(health, soldier.Health);
    }

    [Fact]
    public void Four_sword_hits_kill_a_foot_soldier()
    {
        var soldier = Swordsman();
        var cry = new AudioClip("cry", new float[Synth.SampleRate]);
        soldier.Deadenemy = soldier.GetComponent<AudioSource>();
        soldier.Deadenemy!.Clip = cry;
        var blade = Sword("Weapon");
        // The window stays open across all four cuts, so health runs 75, 50, 25, 0. The death
        // animation, its log line and the cry belong to the hit that reaches zero, hence the check
        // for no "deathanim" after the third.
        _handler.damageOn();
        for (var i = 0; i < 3; i++) Cut(blade, soldier);
        Assert.Equal(25, soldier.Health);
        Assert.Equal(0, _f.Logged("deathanim"));
        Cut(blade, soldier);
        Assert.Equal(0, soldier.Health);
        Assert.Equal(1, _f.Logged("deathanim"));
        Assert.True(_f.Param(soldier, "Death"));
        Assert.True(soldier.Deadenemy.IsPlaying);
        _handler.damageOff();
        Assert.False(_handler.dmgOn);
    }

    /// <summary>
    /// Level indices count from zero, so 1 and 6 are the second and seventh levels. Only one of the
    /// two clips is assigned, which makes sound or silence show which clip the handler chose: index
    /// 1 without a grass clip is silent, and so is index 9 with nothing but a grass clip.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(6, true, true)]
    [InlineData(1, false, false)]
    [InlineData(0, false, true)]
    [InlineData(2, false, true)]
    [InlineData(9, true, false)]
    public void Footsteps_are_on_grass_in_the_second_and_seventh_levels(int level, bool onlyGrassClip, bool sounds)
    {
        var clip = new AudioClip("step", new float[Synth.SampleRate / 4]);
        var voice = _f.Player.AddComponent<AudioSource>();
        _f.Level.Manager.LevelSelected = level;
        if (onlyGrassClip) _handler.footsteponGrass = clip; else _handler.Footsteps = clip;
        _handler.LeftWalk();
        Assert.Equal(sounds, voice.IsPlaying);
        // Stopped between the steps, because the left step's quarter-second clip would otherwise
        // still be playing and satisfy the check on the right one.
        voice.Stop();
        _handler.RightWalk();
        Assert.Equal(sounds, voice.IsPlaying);
    }

    [Fact]
    public void The_sword_button_swings_and_the_animation_runs_the_trail()
    {
        var animator = _f.Player.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Hero").AddTrigger("SwordAttack1");
        var trail = new SceneObject("Trail");
        var effect = EnemyFixture.Effect("Trail effect");
        // The effect sits on a child of the object given as par, so the run and stop calls have to
        // reach below that object.
        effect.Node.SetParent(trail.Node, keepWorld: false);
        _handler.par = trail;
        _handler.SwordAttack1();
        Assert.True(animator.GetTrigger("SwordAttack1"));
        _handler.SowrdParticleRun();
        Assert.True(effect.IsPlaying);
        _handler.SowrdParticleStop();
        Assert.False(effect.IsPlaying);
    }
}
