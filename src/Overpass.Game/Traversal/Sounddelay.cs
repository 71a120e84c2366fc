using Overpass.Engine;
using Overpass.Engine.Audio;

namespace Overpass.Game.Traversal;

/// <summary>Plays its object's sound <see cref="Delaytime"/> seconds after each time the object is switched on.</summary>
public sealed class Sounddelay : Behaviour
{
    public float Delaytime;

    protected override void OnEnable() => Invoke("soundplay", Delaytime);

    public void soundplay() => GetComponent<AudioSource>()?.Play();
}
