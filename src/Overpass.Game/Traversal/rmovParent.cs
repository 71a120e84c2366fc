using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Traversal;

#pragma warning disable CS8981 // the scene data binds this exact lower-case name
/// <summary>A trigger that takes the player off whatever it rides (a platform) when the player enters it.</summary>
public sealed class rmovParent : Behaviour
#pragma warning restore CS8981
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(Tags.Player)) other.Object.Node.SetParent(null, keepWorld: true);
    }
}
