using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Playground;

/// <summary>A target that counts the shots it takes and flashes red for a moment on each.</summary>
public sealed class TrainingDummy : Behaviour
{
    public Light? Flash;
    public int HitsTaken;

    float _flash;

    public void TakeHit()
    {
        HitsTaken++;
        _flash = 0.12f;
        if (Flash is not null) Flash.Enabled = true;
    }

    protected override void Update()
    {
        if (_flash <= 0) return;
        _flash -= Time.DeltaTime;
        if (_flash <= 0 && Flash is not null) Flash.Enabled = false;
    }
}
