using Overpass.Content.Sounds;
using Overpass.Engine;
using Overpass.Engine.Audio;

namespace Overpass.Content.Models;

/// <summary>
/// Viewer helper: takes the animation events the models' clips send (the game's components take them in play)
/// and answers with the matching sound, so the viewer is audible and its log quiet.
/// </summary>
public sealed class EventSink : Behaviour
{
    AudioSource? _voice;

    protected override void OnCreate()
    {
        _voice = Object.AddComponent<AudioSource>();
        _voice.OutputAudioMixerGroup = State.GameMixer.Mixer.FindGroup(State.GameMixer.Effects);
        _voice.SpatialBlend = 1;
        _voice.Volume = 0.6f;
    }

    void Play(AudioClip clip) => _voice?.PlayOneShot(clip);

    public void EnemyShooting(float a) => Play(Name.Contains("Gun") ? GameSounds.Shot : Name.Contains("Dragon") ? GameSounds.Hit : GameSounds.SwordSwing);
    public void DragonSound() => Play(GameSounds.Roar);
    public void Dragonfire() => Play(GameSounds.Fireball);
    public void StartInteraction() { }
    public void damageOn() => Play(GameSounds.SwordSwing);
    public void damageOff() { }
    public void SowrdParticleRun() { }
    public void SowrdParticleStop() { }
    public void RetrieveControlToCharacter() { }
}
