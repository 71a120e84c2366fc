using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.LevelPlay;

/// <summary>
/// An environment set's weather: when the set is shown it changes only what it names (fog distance, colours),
/// so two sets shown together combine, a fog and a dusk giving a dusky fog.
/// </summary>
public sealed class SceneMood : Behaviour
{
    public (float Start, float End)? FogRange;
    public Color? FogColor;
    public Color? AmbientSky;
    public Color? AmbientGround;
    public Color? SunColor;

    protected override void OnEnable()
    {
        var env = RenderSettings.Current;
        if (FogRange is { } range)
        {
            env.Fog = true;
            env.FogMode = FogMode.Linear;
            env.FogStart = range.Start;
            env.FogEnd = range.End;
        }
        if (FogColor is { } fog) env.FogColor = fog;
        if (AmbientSky is { } sky) env.AmbientSky = sky;
        if (AmbientGround is { } ground) env.AmbientGround = ground;
        if (SunColor is { } sun && env.Sun is { } light) light.Color = sun;
    }
}
