/*
 * Break switches the object's renderer and collider off and starts a countdown, which Update runs
 * down frame by frame until it calls Restore.
 */
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;

namespace Overpass.Game.Traversal;

/// <summary>An object that breaks (invisible, not solid, with its sound) and comes back <see cref="restoreTime"/> seconds later.</summary>
public sealed class Breakable : Behaviour
{
    public float restoreTime;
    public float timer;
    public bool restored = true;

    /// <summary>
    /// A call while already broken replays the sound and starts the full wait again.
    /// </summary>
    public void Break()
    {
        if (GetComponent<MeshRenderer>() is { } r) r.Enabled = false;
        if (GetComponent<MeshCollider>() is { } c) c.Enabled = false;
        GetComponent<AudioSource>()?.Play();
        restored = false;
        timer = restoreTime;
    }

    protected override void Update()
    {
        // The frame that brings timer to zero or below only counts; Restore follows on the next
        // Update.
        if (timer > 0) timer -= Time.DeltaTime;
        else if (!restored) Restore();
    }

    public void Restore()
    {
        if (GetComponent<MeshRenderer>() is { } r) r.Enabled = true;
        if (GetComponent<MeshCollider>() is { } c) c.Enabled = true;
        restored = true;
    }
}
