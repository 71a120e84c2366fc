using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Physics;
using Overpass.Game.Traversal;

namespace Overpass.Game.Combat;

/// <summary>
/// The dragon: walks and bites like a foot soldier, roars the first time any dragon of the scene starts a chase,
/// and is hurt by every "bullet" that enters its trigger volume (20 each, so five kill it).
/// </summary>
public sealed class DragonAI : NavEnemy
{
    public const string BulletTag = "bullet";
    public const int BulletDamage = 20;

    public static DragonAI? Instance;
    public static bool enemyshout;

    // The roar is once per scene: a flag left set by an earlier scene's dragon does not silence this one's.
    static Scene? _shoutScene;

    protected override void OnCreate()
    {
        if (_shoutScene == Object.Scene) return;
        _shoutScene = Object.Scene;
        enemyshout = false;
    }

    protected override void OnChase()
    {
        if (enemyshout) return;
        enemyshout = true;
        if (Exists(PlayButtonsHander.Instance) && PlayButtonsHander.Instance!.ShoutEnemy is { } roar) GetComponent<AudioSource>()?.PlayOneShot(roar);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != BulletTag) return;
        Log.Write("Dragon Hitted");
        DamageEnemy(BulletDamage);
    }

    public void DamageEnemy(int damage)
    {
        Hurt(damage);
        if (Health > 0) return;
        Log.Write("deathanim");
        Die();
    }
}
