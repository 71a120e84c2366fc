using System.Numerics;
using Overpass.Engine;

namespace Overpass.Game.Character;

/// <summary>One ragdoll part: measures its own velocity every physics step while the character lives, so the ragdoll starts moving as the body did.</summary>
public sealed class BodyPartAlive : Behaviour
{
    public float damage;
    public CharacterRagdollController? ragdoll;
    public Vector3 velocity, newpos, oldpos;

    protected override void OnCreate() => oldpos = Node.Position;

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        newpos = Node.Position;
        velocity = (newpos - oldpos) / dt;
        oldpos = newpos;
    }
}
