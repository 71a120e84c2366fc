using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Tests.Missions;

/// <summary>Moves a tagged kinematic body into a trigger volume, the way a walker or a car would drive in.</summary>
static class TriggerFixture
{
    public static BoxCollider Volume(string name, Vector3 center, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Node.Position = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    public static Rigidbody Mover(string name, string tag, Vector3 at)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Node.Position = at;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }

    /// <summary>Places <paramref name="body"/> at <paramref name="to"/> and steps long enough for physics to notice.</summary>
    public static void MoveAndStep(HeadlessHost host, Rigidbody body, Vector3 to)
    {
        body.Node.Position = to;
        host.Step(6);
    }
}
