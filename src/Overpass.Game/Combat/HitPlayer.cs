using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Game.Combat;

/// <summary>A stand-alone drain: while its particle effect plays it lowers its own counter every frame.</summary>
public sealed class HitPlayer : Behaviour
{
    public ParticleSystem? Par;
    public float Health;
    public Image? FillHealth;

    protected override void Start() => Par = GetComponentInChildren<ParticleSystem>();

    protected override void Update()
    {
        if (Par is { IsPlaying: true })
        {
            Log.Write("playinggggg");
            Health -= 10;
            if (FillHealth is not null) FillHealth.FillAmount = Health / 100;
        }
        else Log.Write("nothiittingplayer");
    }
}
