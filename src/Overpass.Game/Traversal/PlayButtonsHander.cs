using Overpass.Engine;
using Overpass.Engine.Audio;

namespace Overpass.Game.Traversal;

/// <summary>
/// The in-level car buttons: the on-foot and driving control sets, get in and get out, <see cref="CarFlag"/> (the
/// player is driving, or getting in), the driving-button flags the car reads, and a few shared clips. The enemies
/// read <see cref="CarFlag"/>, hide <see cref="BloodPanal"/> and play <see cref="ShoutEnemy"/> and <see cref="EnemyDamage"/>.
/// </summary>
public sealed class PlayButtonsHander : Behaviour
{
    /// <summary>Seconds from a get-in or get-out tap until the other control set shows.</summary>
    public const float HandOverSeconds = 2;

    public SceneObject? lookat;
    public static PlayButtonsHander? Instance;
    public SceneObject? Punch;
    public SceneObject? Shoot;
    public SceneObject? BloodPanal;
    public SceneObject? CarIn;
    public SceneObject? CarOut;
    public bool CarFlag;
    public bool Race;
    public bool Back;
    public bool Right;
    public bool Left;
    public SceneObject?[] CarControll = [];
    public SceneObject?[] TPControll = [];
    public bool haveGun;
    public AudioClip? fire, EnemyDamage, EnemyDead, PlayerDead, PlayerDamage, ShoutEnemy;

    protected override void OnCreate()
    {
        if (!Exists(Instance)) Instance = this;
    }

    public void CarEnter()
    {
        CarFlag = true;
        Invoke(nameof(Enter), HandOverSeconds);
        SetAll(TPControll, false);
        Punch?.SetActive(false);
        Shoot?.SetActive(false);
    }

    public void Enter() => SetAll(CarControll, true);

    public void CarExit()
    {
        CarFlag = false;
        Invoke(nameof(Exit), HandOverSeconds);
        SetAll(CarControll, false);
        // Nothing steers a parked car: buttons that were held when they hid let go.
        Race = Back = Right = Left = false;
    }

    public void Exit()
    {
        SetAll(TPControll, true);
        if (haveGun) Shoot?.SetActive(true);
        else Punch?.SetActive(true);
    }

    /// <summary>The weapon pick-up's hook: the fire button takes the melee button's place.</summary>
    public void GunPickedUp()
    {
        haveGun = true;
        Punch?.SetActive(false);
        Shoot?.SetActive(true);
    }

    static void SetAll(SceneObject?[] set, bool active)
    {
        foreach (var o in set) o?.SetActive(active);
    }
}
