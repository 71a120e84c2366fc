using Overpass.Engine;
using Overpass.Game.Character;

namespace Overpass.Game.Traversal;

#pragma warning disable CS8981 // the scene data binds this exact lower-case name
/// <summary>A turntable turned by horizontal drags on <see cref="TouchField"/>: a tenth of a degree per pixel.</summary>
public sealed class rotate : Behaviour
#pragma warning restore CS8981
{
    public FixedTouchField? TouchField;
    public float CameraAngleY;

    protected override void Start() => CameraAngleY = 0;

    protected override void Update() => Turntable.Step(this, TouchField, ref CameraAngleY);
}
