/*
 * Turns a given ParticleSystem into a named effect by overwriting its settings and returning the
 * same instance. One-shot effects go through Burst, which leaves the system stopped and empty
 * until the caller plays it, while Fire and Trail loop and start at once. Both routes pass through
 * Base for material and drag. Settings a preset does not assign keep the value they had on the
 * system.
 */
namespace Overpass.Engine.Rendering;

/// <summary>Ready settings for the game's effects. Each call configures a system and leaves it stopped unless it loops.</summary>
public static class ParticleEffects
{
    static Texture2D? _softDot;

    /// <summary>A round, soft-edged white dot every particle material samples.</summary>
    public static Texture2D SoftDot => _softDot ??= MakeSoftDot(32);

    /// <summary>
    /// Each call makes a new material, so changing one system's material leaves the others alone;
    /// only the dot texture is shared.
    /// </summary>
    public static Material MakeMaterial(BlendMode blend, string name) =>
        new(Shader.Unlit, name) { MainTexture = SoftDot, Blend = blend, Cull = CullMode.Off };

    /// <summary>A short bright flash of a few large additive billboards.</summary>
    public static ParticleSystem MuzzleFlash(ParticleSystem ps) => Burst(ps, "Muzzle flash", BlendMode.Additive, count: 6,
        life: (0.04f, 0.08f), speed: (0.5f, 2f), size: (0.25f, 0.45f), cone: 15,
        start: new Color(1f, 0.85f, 0.45f), end: new Color(1f, 0.4f, 0.1f, 0f), gravity: 0, endSize: 1.6f);

    public static ParticleSystem Blood(ParticleSystem ps) => Burst(ps, "Blood", BlendMode.Alpha, count: 24,
        life: (0.35f, 0.7f), speed: (1.5f, 4f), size: (0.06f, 0.14f), cone: 50,
        start: new Color(0.55f, 0.02f, 0.02f), end: new Color(0.3f, 0f, 0f, 0f), gravity: 1.2f, endSize: 0.7f);

    public static ParticleSystem Sparks(ParticleSystem ps) => Burst(ps, "Sparks", BlendMode.Additive, count: 30,
        life: (0.2f, 0.5f), speed: (4f, 9f), size: (0.03f, 0.07f), cone: 70,
        start: new Color(1f, 0.9f, 0.5f), end: new Color(1f, 0.35f, 0.05f, 0f), gravity: 1f, endSize: 0.5f);

    /// <summary>A steady fire that rises and fades from yellow to red; plays at once.</summary>
    public static ParticleSystem Fire(ParticleSystem ps)
    {
        Base(ps, "Fire", BlendMode.Additive);
        ps.Looping = true;
        // With lives of at most 1 second, about 40 particles are alive at a time.
        ps.RateOverTime = 40;
        ps.LifetimeMin = 0.5f; ps.LifetimeMax = 1f;
        ps.SpeedMin = 0.8f; ps.SpeedMax = 1.8f;
        ps.SizeMin = 0.4f; ps.SizeMax = 0.8f;
        ps.EndSizeFactor = 0.3f;
        ps.ConeAngle = 12;
        ps.ShapeRadius = 0.3f;
        // Negative gravity lifts: -9.81 * -0.15 gives about 1.47 units per second squared upwards.
        ps.GravityModifier = -0.15f;
        ps.StartColor = new Color(1f, 0.75f, 0.25f);
        ps.EndColor = new Color(0.8f, 0.15f, 0.05f, 0f);
        // Fire rises: its cone points up whatever the node's facing.
        ps.Node.LocalRotation = MathX.FromEuler(90, 0, 0);
        ps.Play();
        return ps;
    }

    /// <summary>A fading trail left behind a moving object (emits per unit moved).</summary>
    public static ParticleSystem Trail(ParticleSystem ps, Color color)
    {
        Base(ps, "Trail", BlendMode.Additive);
        ps.Looping = true;
        ps.RateOverTime = 0;
        // One particle per sixth of a unit, so moving 0.5 units emits 3 and standing still emits
        // none.
        ps.RateOverDistance = 6;
        ps.LifetimeMin = 0.3f; ps.LifetimeMax = 0.5f;
        ps.SpeedMin = 0; ps.SpeedMax = 0.2f;
        ps.SizeMin = 0.15f; ps.SizeMax = 0.2f;
        ps.EndSizeFactor = 0.2f;
        ps.ConeAngle = 180;
        ps.StartColor = color;
        ps.EndColor = color.WithAlpha(0);
        ps.Play();
        return ps;
    }

    static ParticleSystem Burst(ParticleSystem ps, string name, BlendMode blend, int count, (float, float) life, (float, float) speed,
        (float, float) size, float cone, Color start, Color end, float gravity, float endSize)
    {
        Base(ps, name, blend);
        ps.PlayOnAwake = false;
        ps.Looping = false;
        // The burst at time 0 fires on the first simulated step; the cycle then ends after 0.05
        // seconds, and live particles still finish their lives.
        ps.Duration = 0.05f;
        ps.RateOverTime = 0;
        ps.Bursts.Clear();
        ps.Bursts.Add(new ParticleBurst(0, count));
        (ps.LifetimeMin, ps.LifetimeMax) = life;
        (ps.SpeedMin, ps.SpeedMax) = speed;
        (ps.SizeMin, ps.SizeMax) = size;
        ps.ConeAngle = cone;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.GravityModifier = gravity;
        ps.EndSizeFactor = endSize;
        // Ends a cycle that PlayOnAwake may already have begun and drops its particles, so the
        // next Play starts from nothing.
        ps.Stop(clear: true);
        return ps;
    }

    static void Base(ParticleSystem ps, string name, BlendMode blend)
    {
        ps.SharedMaterial = MakeMaterial(blend, name);
        // Velocity is scaled by 1 - 0.5 * dt each step, so a 0.02 second step keeps 99% of it.
        ps.Drag = 0.5f;
    }

    static Texture2D MakeSoftDot(int size)
    {
        var t = new Texture2D(size, size, name: "Soft dot");
        // For 32 pixels the centre is 15.5, between the two middle pixels, which keeps the dot
        // symmetric.
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            // Distance is 1 at the middle of an edge and about 1.41 in a corner, so clamping makes
            // corners fully transparent.
            var a = MathX.Clamp01(1 - d);
            // Squaring softens the falloff: halfway out, alpha is 0.25 instead of 0.5.
            t.SetPixel(x, y, new Color(1, 1, 1, a * a));
        }
        return t;
    }
}
