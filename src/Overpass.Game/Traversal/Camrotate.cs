using Overpass.Engine;
using Overpass.Game.Character;

namespace Overpass.Game.Traversal;

/// <summary>The turntable of <see cref="rotate"/>, starting turned half round.</summary>
public sealed class Camrotate : Behaviour
{
    public FixedTouchField? TouchField;
    public float CameraAngleY;

    protected override void Start() => CameraAngleY = 180;

    protected override void Update() => Turntable.Step(this, TouchField, ref CameraAngleY);
}
