using Overpass.Engine;
using Overpass.Engine.Animation;

namespace Overpass.Game.Combat;

/// <summary>
/// The dragon's fireball launcher. While the dragon's "attack" is on it breathes a fireball every
/// <see cref="FireInterval"/> seconds, the first one <see cref="FireInterval"/> seconds in; it stops when the attack
/// ends. The animation's breath event may call <see cref="Dragonfire"/> directly as well.
/// </summary>
public sealed class DragonAttack1 : Behaviour
{
    public const float FireInterval = 2;

    public static DragonAttack1? Instance;
    /// <summary>Builds one fireball (content makes templates as functions).</summary>
    public Func<SceneObject>? shotTemplate;
    public SceneObject? bullet;
    public bool fired;
    public SceneObject? dragon;

    Animator? _animator;

    protected override void OnCreate()
    {
        if (!Exists(Instance)) Instance = this;
    }

    protected override void FixedUpdate()
    {
        _animator ??= dragon?.GetComponent<Animator>();
        var attacking = _animator is not null && _animator.GetBool("attack") && dragon is { ActiveInHierarchy: true };
        // One repeating call per attack: asking again every physics step would stack a launcher per step.
        var repeating = IsInvoking(nameof(Dragonfire));
        if (attacking && !repeating) InvokeRepeating(nameof(Dragonfire), FireInterval, FireInterval);
        else if (!attacking && repeating) CancelInvoke(nameof(Dragonfire));
    }

    public void Dragonfire()
    {
        if (fired) return;
        if (shotTemplate is null)
        {
            Log.Error("DragonAttack1: no fireball template set; nothing is breathed");
            return;
        }
        bullet = SceneObject.Instantiate(shotTemplate, Node.Position, Node.Rotation);
    }
}
