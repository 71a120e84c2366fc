using Overpass.Engine;
using Overpass.Engine.Audio;

namespace Overpass.Kits.Vehicles;

/// <summary>
/// A car's engine note: a looping clip whose pitch rises with the controller's revs (and a little with the gear),
/// faded in by <see cref="StartEngine"/> and out by <see cref="StopEngine"/>, stopped once silent.
/// </summary>
public sealed class EngineSound : Behaviour
{
    public AudioSource? Source;
    public CarController? Car;
    public float IdlePitch = 0.75f;
    public float TopPitch = 1.9f;
    public float Volume = 0.8f;
    public float FadeSeconds = 0.6f;

    public bool Running { get; private set; }
    /// <summary>The fade's position, 0 silent to 1 full.</summary>
    public float Level { get; private set; }

    protected override void OnCreate()
    {
        Source ??= GetComponent<AudioSource>();
        Car ??= GetComponent<CarController>();
        if (Source is null) return;
        Source.Loop = true;
        Source.Volume = 0;
    }

    public void StartEngine()
    {
        Running = true;
        if (Source is not null && !Source.IsPlaying) Source.Play();
    }

    public void StopEngine() => Running = false;

    protected override void Update()
    {
        if (Source is null) return;
        var step = FadeSeconds > 0 ? Time.DeltaTime / FadeSeconds : 1;
        Level = MathX.MoveTowards(Level, Running ? 1 : 0, step);
        Source.Volume = Level * Volume;
        if (Car is not null)
        {
            var gearLift = Car.GearTops.Length > 1 ? Car.Gear / (float)(Car.GearTops.Length - 1) * 0.15f : 0;
            Source.Pitch = MathX.Lerp(IdlePitch, TopPitch, Car.Revs * 0.85f + gearLift);
        }
        if (!Running && Level <= 0 && Source.IsPlaying) Source.Stop();
    }
}
