/*
 * Puts together a working pistol and, if wanted, a pickup around it. Build takes the model from
 * PropModels, adds a muzzle, light, particles and sound, and hands them all to a Gun component
 * that starts disabled. Lying calls Build, enlarges the result and gives it to a WeaponPickup
 * inside a trigger sphere.
 */
using System.Numerics;
using Overpass.Content.Models;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.Player;

/// <summary>The hero's pistol: model, muzzle, flash, light, sound, tracers and sparks; and one lying about to pick up.</summary>
public static class HeroGun
{
    /// <summary>A gun lying at <paramref name="position"/> (on the ground), turning slowly, picked up by walking into it.</summary>
    public static WeaponPickup Lying(Vector3 position, IProjectileHitReceiver? receiver = null)
    {
        var spot = new SceneObject("Gun pickup");
        spot.Node.Position = position;
        spot.AddComponent<SphereCollider>(c =>
        {
            // Centred 0.8 up with radius 0.9, the sphere reaches from 0.1 below the spot to 1.7
            // above it, so it meets a body standing on the ground. As a trigger it does not block
            // movement.
            c.Radius = 0.9f;
            c.Center = new Vector3(0, 0.8f, 0);
            c.IsTrigger = true;
        });
        var glow = new SceneObject("Glow", spot.Node);
        glow.Node.LocalPosition = new Vector3(0, 0.9f, 0);
        glow.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.8f, 0.3f); l.Intensity = 1.4f; l.Range = 3.5f; });
        var gun = Build(spot.Node, receiver);
        gun.Node.LocalPosition = new Vector3(0, 0.8f, 0);
        // The muzzle is a child of the gun and scales too: its 0.24 forward offset becomes 0.528
        // while the gun lies here.
        gun.Node.LocalScale = new Vector3(2.2f);
        return spot.AddComponent<WeaponPickup>(p => p.Gun = gun);
    }

    public static Gun Build(SceneNode? parent = null, IProjectileHitReceiver? receiver = null)
    {
        var model = PropModels.Gun(parent);
        var muzzle = new SceneObject("Muzzle", model.Node);
        // Level with the slide and 0.02 ahead of its front face at z -0.22.
        muzzle.Node.LocalPosition = new Vector3(0, 0.04f, -0.24f);
        // The flash and sparks objects get no parent, so they do not inherit the gun's pose or
        // scale; the Gun component holds the references to them.
        var flash = ParticleEffects.MuzzleFlash(new SceneObject("Muzzle flash").AddComponent<ParticleSystem>());
        var sparks = ParticleEffects.Sparks(new SceneObject("Impact sparks").AddComponent<ParticleSystem>());
        var light = muzzle.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.75f, 0.35f); l.Intensity = 3; l.Range = 6; });
        // Starts dark; the Gun receives it as MuzzleLight.
        light.Enabled = false;
        var sound = model.AddComponent<AudioSource>(a => a.Clip = Sounds.GameSounds.Shot);
        return model.AddComponent<Gun>(g =>
        {
            g.Muzzle = muzzle.Node;
            g.MuzzleFlash = flash;
            g.MuzzleLight = light;
            g.ImpactEffect = sparks;
            g.ShotSound = sound;
            g.TracerMesh = Primitives.Box(new Vector3(0.04f, 0.04f, 1.6f));
            g.TracerMaterial = new Material(Shader.Unlit, "Tracer") { Color = new Color(1f, 0.9f, 0.5f) };
            // Clears the bit of the player layer and keeps the rest of the default mask, so the
            // hero's own layer is left out.
            g.HitMask = Layers.DefaultRaycastMask & ~(1 << HeroLayers.Player);
            g.Receiver = receiver;
            // Nothing here switches the gun on, so whoever takes it must enable it.
            g.Enabled = false;
        });
    }
}
