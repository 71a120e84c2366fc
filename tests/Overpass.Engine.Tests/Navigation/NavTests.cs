/*
 * Drives path queries and walking agents through small scenes and checks the resulting corners,
 * positions and velocities. A test first builds its scene, either the shared block or boxes on a
 * plain ground, then places an agent and advances the host, since agents move only as frames are
 * stepped. xUnit makes a new instance of the class for each test case, so each gets its own host
 * and disposes it afterwards.
 */
using System.Numerics;
using Overpass.Engine.Navigation;
using Overpass.Engine.Physics;
using Overpass.Engine.Tests.Physics;
using static Overpass.Engine.Tests.Physics.PhysicsScene;

namespace Overpass.Engine.Tests.Navigation;

public sealed class NavTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    static void Block() => NavBlock.Build();

    /// <summary>
    /// Tests the 10 by 10 footprint centred on the origin, grown by the margin on all four sides.
    /// Height is ignored, so a point on the roof counts as inside too.
    /// </summary>
    static bool InsideBuilding(Vector3 p, float margin) => MathF.Abs(p.X) < 5 + margin && MathF.Abs(p.Z) < 5 + margin;

    /// <summary>
    /// The position is set before the component is added, so the agent comes into being where it is
    /// meant to stand.
    /// </summary>
    NavAgent Agent(Vector3 at, float stoppingDistance = 0)
    {
        var o = new SceneObject("agent");
        o.Node.Position = at;
        var agent = o.AddComponent<NavAgent>();
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    [Fact]
    public void Paths_go_around_buildings_in_straight_segments()
    {
        Block();
        var path = new NavPath();
        Assert.True(Nav.CalculatePath(new Vector3(-15, 0, 0), new Vector3(15, 0, 0), path));
        Assert.Equal(NavPathStatus.PathComplete, path.Status);
        Assert.InRange(path.CornerCount, 3, 6); // smoothed: a couple of corners past the building, not a cell chain
        Assert.Equal(new Vector3(15, 0, 0), path.Corners[^1]);
        // Corners alone could all lie outside while a segment between them crosses the building,
        // so points are sampled along each segment at steps of 0.02. The 0.4 margin also demands
        // clearance from the walls.
        for (var i = 1; i < path.CornerCount; i++)
            for (var t = 0f; t <= 1; t += 0.02f)
                Assert.False(InsideBuilding(Vector3.Lerp(path.Corners[i - 1], path.Corners[i], t), 0.4f), $"segment {i} cuts the building");
        // The straight line is 30 but runs through the building. Touching the corners at (-5, 5)
        // and (5, 5) gives 11.18 + 10 + 11.18, about 32.4, so the range allows some clearance but
        // no long detour.
        Assert.InRange(path.Length, 31, 40);
    }

    [Theory]
    [InlineData(20, 0, 20)]   // inside the walled yard
    [InlineData(0, 10, 0)]    // on the building's roof
    [InlineData(500, 0, 0)]   // off the grid
    public void Unreachable_destinations_answer_not_complete(float x, float y, float z)
    {
        Block();
        var agent = Agent(new Vector3(-15, 0, -15));
        _host.Step();
        var path = new NavPath();
        Assert.False(agent.CalculatePath(new Vector3(x, y, z), path));
        Assert.Equal(NavPathStatus.PathPartial, path.Status);
        Assert.True(path.CornerCount >= 2, "a partial path still leads toward it");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void Agents_walk_around_the_building_and_stop_within_their_stopping_distance(float stoppingDistance)
    {
        Block();
        var agent = Agent(new Vector3(-15, 0, 1), stoppingDistance);
        var target = new Vector3(15, 0, -1);
        Assert.True(agent.SetDestination(target));
        var touched = false;
        // Being still is not enough to count as arrived, because an agent that has not set off is
        // still as well. It must also hold a path and have no more than the stopping distance
        // left.
        _host.RunUntil(() =>
        {
            touched |= InsideBuilding(agent.Node.Position, 0.3f);
            return agent.HasPath && agent.RemainingDistance <= stoppingDistance + 0.05f && agent.Velocity == Vector3.Zero;
        }, 30);
        _host.StepSeconds(1);
        Assert.False(touched);
        var distance = Vector3.Distance(agent.Node.Position, target);
        // With a stopping distance of 4 the agent must end between 3.5 and 4.1 from the target, so
        // walking on too far fails as well as stopping early. With 0 the lower bound is clamped to
        // 0.
        Assert.InRange(distance, MathF.Max(0, stoppingDistance - 0.5f), stoppingDistance + 0.1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.Node.Forward.X > 0.5f, "it faces the way it walked");
    }

    [Fact]
    public void Agents_keep_their_feet_on_the_ground_over_steps()
    {
        Ground(60);
        StaticBox("kerb", new Vector3(0, 0.15f, 0), new Vector3(6, 0.3f, 40));
        var agent = Agent(new Vector3(-10, 3, 0)); // starts in the air
        agent.Speed = 4;
        agent.SetDestination(new Vector3(10, 0, 0));
        var maxY = 0f;
        // One frame must bring the agent down from y 3 to the ground. It also keeps the starting
        // height out of maxY, which is gathered only afterwards.
        _host.Step();
        Assert.Equal(0, agent.Node.Position.Y, 2);
        _host.RunUntil(() => { maxY = MathF.Max(maxY, agent.Node.Position.Y); return agent.RemainingDistance < 0.05f; }, 20);
        // The kerb is 0.3 high and centred at 0.15, so its top is at 0.3. Reaching exactly that
        // height shows the agent stepped onto it without hopping above or sinking in.
        Assert.Equal(0.3f, maxY, 2);
        Assert.Equal(0, agent.Node.Position.Y, 2);
    }

    [Fact]
    public void Stopped_agents_hold_and_warped_agents_drop_their_path()
    {
        Block();
        var agent = Agent(new Vector3(-15, 0, 0));
        agent.SetDestination(new Vector3(-15, 0, 20));
        _host.StepSeconds(1);
        agent.IsStopped = true;
        _host.StepSeconds(1);
        // Taken a full second after the stop, so any slowing down is over and the next second must
        // show no movement at all.
        var held = agent.Node.Position;
        _host.StepSeconds(1);
        Assert.Equal(held, agent.Node.Position);
        agent.IsStopped = false;
        _host.StepSeconds(1);
        Assert.True(agent.Node.Position.Z > held.Z + 1);

        Assert.True(agent.Warp(new Vector3(-20, 4, -20)));
        Assert.False(agent.HasPath);
        // The warp asked for y 4 but the agent lands at y 0, on the ground below the point.
        Assert.Equal(new Vector3(-20, 0, -20), agent.Node.Position);
    }

    [Fact]
    public void Following_a_moving_destination_every_frame_keeps_up()
    {
        Block();
        var agent = Agent(new Vector3(-20, 0, -20));
        var target = new SceneObject("target");
        target.Node.Position = new Vector3(-20, 0, 10);
        var mover = target.AddComponent<ActionBehaviour>();
        mover.OnUpdate = () =>
        {
            target.Node.Position += new Vector3(0.02f, 0, 0);
            // Sets a new destination on every update, so replanning must not reset the agent's
            // progress. It has 30 units to make up in 15 seconds while the target drifts sideways.
            agent.SetDestination(target.Node.Position);
        };
        _host.StepSeconds(15);
        Assert.True(Vector3.Distance(agent.Node.Position, target.Node.Position) < 1f);
    }

    [Fact]
    public void Agents_walk_up_a_ramp_smoothly_onto_a_deck()
    {
        Ground(60);
        StaticBox("deck", new Vector3(12, 1, 0), new Vector3(8, 2, 8));
        var ramp = StaticBox("ramp", new Vector3(4.2f, 1f, 0), new Vector3(8.6f, 0.2f, 4));
        // The slope rises 2 over 8.5, about 13 degrees. The ramp's upper end overlaps the deck's
        // edge at x 8, while the top edge of its lower end stands about 0.11 above the ground.
        ramp.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(2, 8.5f));
        var agent = Agent(new Vector3(-6, 0, 0));
        Assert.True(agent.SetDestination(new Vector3(13, 2, 0)));
        var lastY = 0f;
        var biggestRise = 0f;
        _host.RunUntil(() =>
        {
            var y = agent.Node.Position.Y;
            // Keeps the largest climb between two checks. Popping up onto the ramp's 0.11 lip in
            // one frame would break the 0.05 limit below, even though the agent still arrived.
            biggestRise = MathF.Max(biggestRise, y - lastY);
            lastY = y;
            return agent.RemainingDistance < 0.05f;
        }, 20);
        Assert.Equal(2, agent.Node.Position.Y, 1);
        Assert.True(biggestRise < 0.05f, $"rose {biggestRise} in one frame");
    }
}
