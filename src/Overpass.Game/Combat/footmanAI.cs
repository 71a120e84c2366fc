using Overpass.Engine;
using Overpass.Engine.Audio;

namespace Overpass.Game.Combat;

/// <summary>
/// The foot soldier: the melee member of the enemy family. It always tracks the player on foot, swings when the
/// player stands in front of it inside the attack range, is hurt only by the sword and cries out as it dies.
/// </summary>
public sealed class footmanAI : NavEnemy
{
    public static footmanAI? Instance;
    public static bool enemyshout;
    public AudioSource? Deadenemy;

    /// <summary>A sword blow of <paramref name="damage"/>.</summary>
    public void DamageEnemy(int damage)
    {
        Hurt(damage);
        if (Health > 0) return;
        Log.Write("deathanim");
        Die();
    }

    protected override void OnChase() => enemyshout = true;

    protected override void OnDying() => Deadenemy?.Play();
}
