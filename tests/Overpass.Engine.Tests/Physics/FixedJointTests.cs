/*
 * Tests when a FixedJoint gives way and what it does until then. Hanging ties one crate to the
 * world so that its weight loads the joint; the other test ties two crates and kicks them. Both
 * read the break through a ContactCounter on the object that owns the joint.
 */
using System.Numerics;
using Overpass.Engine.Physics;
using static Overpass.Engine.Tests.Physics.PhysicsScene;

namespace Overpass.Engine.Tests.Physics;

public sealed class FixedJointTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A 10 kg crate held to the world: the joint carries its weight, about 98 N.</summary>
    (Rigidbody crate, FixedJoint joint, ContactCounter hooks) Hanging(float breakForce)
    {
        var crate = Crate("crate", new Vector3(0, 5, 0));
        crate.Mass = 10;
        // ConnectedBody is left unset, which is what ties the crate to the world instead of
        // another body.
        var joint = crate.Object.AddComponent<FixedJoint>();
        joint.BreakForce = breakForce;
        return (crate, joint, crate.Object.AddComponent<ContactCounter>());
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(90f, true)]
    [InlineData(110f, false)]
    [InlineData(1000f, false)]
    public void Breaks_above_its_break_force_not_below(float breakForce, bool breaks)
    {
        var (crate, joint, hooks) = Hanging(breakForce);
        _host.Steps(50);
        Assert.Equal(breaks ? 1 : 0, hooks.JointBreaks);
        // Breaking also ends the joint component itself, so IsAlive turns false together with the
        // hook.
        Assert.Equal(breaks, !joint.IsAlive);
        if (breaks)
        {
            Assert.True(hooks.LastBreakForce > breakForce);
            Assert.True(crate.Node.Position.Y < 4, "the freed crate falls");
        }
        else
        {
            // The last argument is a number of decimals, so small sag under load is tolerated.
            Assert.Equal(5, crate.Node.Position.Y, 1);
            Assert.InRange(joint.CurrentForce.Length(), 90, 110);
        }
    }

    [Fact]
    public void Holds_two_bodies_together_until_a_kick_breaks_it()
    {
        Ground();
        var a = Crate("a", new Vector3(0, 0.5f, 0));
        var b = Crate("b", new Vector3(0, 1.5f, 0));
        var joint = b.Object.AddComponent<FixedJoint>();
        joint.ConnectedBody = a;
        joint.BreakForce = 500;
        var hooks = b.Object.AddComponent<ContactCounter>();
        _host.Steps(10);
        a.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange);
        _host.Steps(10);
        Assert.Equal(0, hooks.JointBreaks);
        Assert.Equal(a.Node.Position.X, b.Node.Position.X, 1); // moved together

        // Only b is kicked, and a velocity change ignores mass, so the joint must pass 60 m/s to a
        // or break.
        b.AddForce(new Vector3(0, 60, 0), ForceMode.VelocityChange);
        _host.Steps(5);
        Assert.Equal(1, hooks.JointBreaks);
        Assert.True(b.Node.Position.Y > 2.5f);
    }
}
