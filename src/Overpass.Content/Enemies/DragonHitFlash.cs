using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Combat;

namespace Overpass.Content.Enemies;

/// <summary>Sparks where a bullet meets the dragon's hide, so every hit that counts is seen.</summary>
public sealed class DragonHitFlash : Behaviour
{
    ParticleSystem? _sparks;

    protected override void OnCreate() =>
        _sparks = ParticleEffects.Sparks(new SceneObject($"{Name} hit sparks").AddComponent<ParticleSystem>());

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != DragonAI.BulletTag || _sparks is null) return;
        // The bullet's volume reaches ahead of it; the hide is about where its centre has got to.
        _sparks.Node.Position = other.Node.Position;
        _sparks.Play();
    }
}
