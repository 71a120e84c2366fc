using System.Numerics;
using Overpass.Content.Sounds;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Combat;

namespace Overpass.Content.Enemies;

/// <summary>
/// The dragon's fireball as a template: a glowing core in flames with its own light and roar, a weightless body
/// and a trigger the player runs into. It reaches where the player stood in about <see cref="FlightSeconds"/>
/// from any range, so a step aside at the breath is a dodge. A hit takes one shot's worth of health.
/// </summary>
public static class Fireballs
{
    public const float Mass = 1;
    public const float FlightSeconds = 1.3f;

    /// <summary>The push strength that brings a fireball to its aim in <see cref="FlightSeconds"/> (pushed with distance × speed, from rest).</summary>
    public static float Speed => 2 * Mass / (FlightSeconds * FlightSeconds);

    static readonly Lazy<Material> Core = new(() => new Material(Shader.Unlit, "Fireball core") { Color = new Color(1f, 0.85f, 0.4f) });

    public static Func<SceneObject> Template(HeathManager? target)
    {
        // The roar is synthesised on first use: made with the level, the first breath in the fight does not stall on it.
        _ = GameSounds.Fireball;
        return () => Make(target);
    }

    static SceneObject Make(HeathManager? target)
    {
        var ball = new SceneObject("Fireball");
        ball.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Sphere);
        ball.AddComponent<MeshRenderer>().SharedMaterial = Core.Value;
        ball.Node.LocalScale = new Vector3(0.75f);
        ball.AddComponent<Rigidbody>(b => { b.Mass = Mass; b.UseGravity = false; b.Drag = 0; });
        ball.AddComponent<SphereCollider>(c => { c.Radius = 0.8f; c.IsTrigger = true; });
        var flames = new SceneObject("Flames", ball.Node);
        var fire = ParticleEffects.Fire(flames.AddComponent<ParticleSystem>());
        fire.RateOverTime = 120;
        fire.SizeMin = 0.7f;
        fire.SizeMax = 1.4f;
        fire.ShapeRadius = 0.35f;
        // A flying fireball leaves its flames behind it rather than above it.
        fire.GravityModifier = 0;
        ball.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.55f, 0.2f); l.Intensity = 4; l.Range = 9; });
        ball.AddComponent<AudioSource>(a =>
        {
            EnemyBuilder.Spatial(a);
            a.Clip = GameSounds.Fireball;
            a.PlayOnAwake = true;
        });
        var fly = ball.AddComponent<DragonFire>(f =>
        {
            f.bullet = ball.Node;
            f.speed = Speed;
        });
        if (target is not null) fly.OnCollide.Bind(target, nameof(HeathManager.Damgeplayer));
        return ball;
    }
}
