using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Combat;

/// <summary>On a foot soldier: each entry of the player's sword into its trigger volume during the cutting part of a swing is one blow of 25.</summary>
#pragma warning disable CS8981 // the scene data binds this exact lower-case name
public sealed class swordhit : Behaviour
#pragma warning restore CS8981
{
    public const string WeaponTag = "Weapon";
    public const int Blow = 25;

    footmanAI? _soldier;

    protected override void Start() => _soldier = GetComponent<footmanAI>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != WeaponTag || !Exists(PlayerHandler.Instance) || !PlayerHandler.Instance!.dmgOn) return;
        (_soldier ??= GetComponent<footmanAI>())?.DamageEnemy(Blow);
    }
}
