/*
 * Start finds the door's ClipPlayer by name and opens it; Update then alternates the two clips on
 * a timer. Without such a door it stays idle.
 */
using Overpass.Engine;
using Overpass.Engine.Animation;

namespace Overpass.Content.Models;

/// <summary>Viewer helper: opens a car's front left door, holds it, shuts it, again and again.</summary>
public sealed class DoorCycle : Behaviour
{
    public float OpenSeconds { get; set; } = 6f;
    public float ShutSeconds { get; set; } = 1.5f;

    ClipPlayer? _door;
    float _t;
    bool _open;

    protected override void Start()
    {
        _door = Node.Find(CarModel.FrontLeftDoor)?.Object.GetComponent<ClipPlayer>();
        _door?.Play("DoorOpen");
        _open = true;
    }

    protected override void Update()
    {
        if (_door is null) return;
        _t += Time.DeltaTime;
        // Time runs from the start of a clip, so the 0.5 second opening counts towards
        // OpenSeconds.
        if (_t < (_open ? OpenSeconds : ShutSeconds)) return;
        _t = 0;
        _open = !_open;
        _door.Play(_open ? "DoorOpen" : "DoorClose");
    }
}
