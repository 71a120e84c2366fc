using Overpass.Engine;
using Overpass.Engine.Audio;

namespace Overpass.Game.Traversal;

/// <summary>
/// The in-level buttons: the on-foot and driving control sets, the get-in and get-out buttons, the flag that tells
/// everyone the player is driving, the driving-button flags and the shared sound clips. The enemies read
/// <see cref="CarFlag"/>, hide <see cref="BloodPanal"/> and play <see cref="ShoutEnemy"/> and <see cref="EnemyDamage"/>.
/// </summary>
public sealed class PlayButtonsHander : Behaviour
{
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
    public AudioClip? fire;
    public AudioClip? EnemyDamage;
    public AudioClip? EnemyDead;
    public AudioClip? PlayerDead;
    public AudioClip? PlayerDamage;
    public AudioClip? ShoutEnemy;

    protected override void OnCreate()
    {
        if (!Exists(Instance)) Instance = this;
    }
}
