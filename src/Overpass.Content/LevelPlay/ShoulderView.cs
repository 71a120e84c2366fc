using System.Numerics;
using Overpass.Engine;

namespace Overpass.Content.LevelPlay;

/// <summary>Holds the camera behind and above its target's shoulder, facing the way the target faces.</summary>
public sealed class ShoulderView : Behaviour
{
    public SceneNode? Target;
    public Vector3 Offset = new(0.6f, 2.4f, 5.2f);

    protected override void LateUpdate()
    {
        if (Target is null) return;
        var rotation = Target.Rotation;
        Node.Position = Target.Position + Vector3.Transform(Offset, rotation);
        Node.LookAt(Target.Position + Vector3.Transform(new Vector3(0.6f, 1.6f, -6f), rotation));
    }
}
