/*
 * Tallies what the physics engine reports to one object. Each hook override adds one to its own
 * public counter, and the enter and joint-break hooks also keep their latest argument, so a test
 * can step the world and then read the totals.
 */
using Overpass.Engine.Physics;

namespace Overpass.Engine.Tests.Physics;

/// <summary>Counts the physics hooks its object receives.</summary>
public sealed class ContactCounter : Behaviour
{
    public int TriggerEnter, TriggerStay, TriggerExit;
    public int CollisionEnter, CollisionStay, CollisionExit;
    /// <summary>
    /// Written on enter alone, so it keeps naming that collider through later stays and exits.
    /// </summary>
    public Collider? LastOther;
    public Collision? LastCollision;
    public int JointBreaks;
    public float LastBreakForce;

    protected override void OnTriggerEnter(Collider other) { TriggerEnter++; LastOther = other; }
    protected override void OnTriggerStay(Collider other) => TriggerStay++;
    protected override void OnTriggerExit(Collider other) => TriggerExit++;
    protected override void OnCollisionEnter(Collision collision) { CollisionEnter++; LastCollision = collision; }
    protected override void OnCollisionStay(Collision collision) => CollisionStay++;
    protected override void OnCollisionExit(Collision collision) => CollisionExit++;
    protected override void OnJointBreak(float breakForce) { JointBreaks++; LastBreakForce = breakForce; }
}
