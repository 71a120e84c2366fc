using System.Numerics;
using Overpass.Engine.Navigation;

namespace Overpass.Engine.Tests.Navigation;

/// <summary>
/// Every path query answers with the right status at a bounded cost, counted by the grid (cells looked at while
/// snapping an end, cells a search closed), never timed: goals far off the grid, on a roof or in a closed yard,
/// starts off the grid, long searches, and agents that ask again every frame.
/// </summary>
public sealed class NavQueryBoundsTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly NavPath _path = new();

    public void Dispose() => _host.Dispose();

    static NavGrid Block() => NavBlock.Build();

    static readonly Vector3 Street = new(-15, 0, -15);

    [Theory]
    [InlineData(400, 3, 29.25f, 3)]
    [InlineData(4000, -7, 29.25f, -7)]
    [InlineData(-1e6f, 1e6f, -29.25f, 29.25f)]
    [InlineData(31, 0, 29.25f, 0)]
    public void A_goal_off_the_grid_gets_a_partial_path_to_the_nearest_edge_after_a_few_cells(float x, float z, float endX, float endZ)
    {
        var grid = Block();
        Assert.False(grid.CalculatePath(Street, new Vector3(x, 0, z), _path));
        Assert.Equal(NavPathStatus.PathPartial, _path.Status);
        var end = _path.Corners[^1];
        Assert.Equal(endX, end.X, 0.3f);
        Assert.Equal(endZ, end.Z, 0.3f);
        // The nearest cell is found next to the grid's edge, not by rings grown from the far point.
        Assert.InRange(grid.LastQuery.CellsScanned, 1, 64);
        Assert.Equal(1, grid.LastQuery.Searches);
    }

    [Theory]
    [InlineData(-2, 10, -1, -6.25f, -1)]   // on the building's roof (its own region), nearest its west side
    [InlineData(18, 0, 21, 14, 21)]        // in the walled yard, nearest its west wall
    public void A_goal_no_street_reaches_ends_at_the_nearest_reachable_point_without_searching_the_region(float x, float y, float z, float endX, float endZ)
    {
        var grid = Block();
        var goal = new Vector3(x, y, z);
        Assert.False(grid.CalculatePath(Street, goal, _path));
        Assert.Equal(NavPathStatus.PathPartial, _path.Status);
        var end = _path.Corners[^1];
        Assert.Equal(0, end.Y, 0.01f);
        Assert.Equal(endX, end.X, 0.8f); // at the foot of the wall nearest the goal
        Assert.Equal(endZ, end.Z, 0.3f);
        // Snapping looks at the cells round the goal only, and the search is one straight-ish walk, not a flood.
        var region = grid.WalkableCellCount;
        Assert.InRange(grid.LastQuery.CellsScanned, 1, 1200);
        Assert.InRange(grid.LastQuery.NodesExpanded, 1, region / 4);
    }

    [Theory]
    [InlineData(400, 0, 0, NavPathStatus.PathInvalid)]      // far off the grid
    [InlineData(-1e7f, 5, 3e7f, NavPathStatus.PathInvalid)]
    [InlineData(31, 0, 0, NavPathStatus.PathComplete)]      // a step off the edge: snapped on
    public void A_start_off_the_grid_is_snapped_when_close_and_invalid_when_not(float x, float y, float z, NavPathStatus status)
    {
        var grid = Block();
        var complete = grid.CalculatePath(new Vector3(x, y, z), Street, _path);
        Assert.Equal(status, _path.Status);
        Assert.Equal(status == NavPathStatus.PathComplete, complete);
        if (status == NavPathStatus.PathInvalid)
        {
            Assert.Equal(0, _path.CornerCount);
            Assert.Equal(0, grid.LastQuery.Searches);
        }
        else Assert.True(_path.CornerCount >= 2);
        Assert.InRange(grid.LastQuery.CellsScanned, 0, 64);
    }

    [Fact]
    public void A_grid_baked_below_the_rooftops_keeps_agents_out_of_towers_but_under_bridges()
    {
        Physics.PhysicsScene.Ground(60);
        Physics.PhysicsScene.StaticBox("tower", new Vector3(0, 20, 0), new Vector3(10, 40, 10));
        Physics.PhysicsScene.StaticBox("bridge", new Vector3(-20, 10, 0), new Vector3(4, 0.5f, 30));
        var grid = Nav.Bake(new NavBakeSettings { Min = new Vector3(-30, -2, -30), Max = new Vector3(30, 6, 30) })!;
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 0)), "inside the tower");
        Assert.False(grid.IsWalkable(new Vector3(4, 0, 4)), "inside the tower, by its wall");
        Assert.True(grid.IsWalkable(new Vector3(-20, 0, 0)), "the street under the bridge");
        Assert.True(grid.IsWalkable(new Vector3(8, 0, 0)), "the street by the tower");

        // The hero on the tower's roof: the street leads to its foot, not into it.
        Assert.False(grid.CalculatePath(Street, new Vector3(1, 40, -1), _path));
        Assert.Equal(NavPathStatus.PathPartial, _path.Status);
        var end = _path.Corners[^1];
        Assert.True(MathF.Max(MathF.Abs(end.X), MathF.Abs(end.Z)) > 5.5f, $"ends at {end}");
    }

    [Fact]
    public void A_start_on_a_roof_stays_on_the_roof_and_heads_for_its_edge_nearest_the_goal()
    {
        var grid = Block();
        Assert.False(grid.CalculatePath(new Vector3(0, 10, 0), new Vector3(-25, 0, 0), _path));
        Assert.Equal(NavPathStatus.PathPartial, _path.Status);
        var end = _path.Corners[^1];
        Assert.Equal(10, end.Y, 0.01f);
        Assert.InRange(end.X, -5, -3.5f);
        Assert.InRange(grid.LastQuery.CellsScanned, 1, 20 * 20); // the roof's bounds, not the block's
    }

    [Fact]
    public void A_search_stops_at_its_node_budget_with_a_partial_path_toward_the_goal()
    {
        var grid = Block();
        var goal = new Vector3(25, 0, -25);
        Assert.True(grid.CalculatePath(Street, goal, _path));
        var full = grid.LastQuery.NodesExpanded;

        grid.MaxSearchNodes = 40;
        grid.CalculatePath(Street, goal + new Vector3(0, 0, 1), _path);
        Assert.Equal(NavPathStatus.PathPartial, _path.Status);
        Assert.Equal(40, grid.LastQuery.NodesExpanded);
        Assert.True(full > 40, $"the full search closed {full} cells");
        var end = _path.Corners[^1];
        Assert.True(Vector3.Distance(end, goal) < Vector3.Distance(Street, goal) - 2, "the partial path gains ground");
    }

    [Fact]
    public void The_same_start_and_goal_cells_are_answered_from_the_cache_with_the_exact_ends()
    {
        var grid = Block();
        var goal = new Vector3(20.1f, 0, -20.1f);
        Assert.True(grid.CalculatePath(Street, goal, _path));
        var first = _path.Corners.ToArray();

        var from = Street + new Vector3(0.1f, 0, 0.1f);
        var to = goal + new Vector3(0.1f, 0, 0);
        Assert.True(grid.CalculatePath(from, to, _path));
        Assert.Equal(new NavQueryCost(1, 1, 0, 0, 0), grid.LastQuery);
        Assert.Equal(first.Length, _path.CornerCount);
        Assert.Equal(from, _path.Corners[0]);
        Assert.Equal(to, _path.Corners[^1]);

        // An unreachable answer is kept too.
        grid.CalculatePath(Street, new Vector3(0, 10, 0), _path);
        Assert.Equal(1, grid.LastQuery.Searches);
        Assert.False(grid.CalculatePath(Street, new Vector3(0.2f, 10, 0.1f), _path));
        Assert.Equal(NavPathStatus.PathPartial, _path.Status);
        Assert.Equal(1, grid.LastQuery.CacheHits);

        // Another goal cell is a new question.
        Assert.True(grid.CalculatePath(Street, goal + new Vector3(1, 0, 0), _path));
        Assert.Equal(1, grid.LastQuery.Searches);
    }

    [Fact]
    public void Cached_answers_are_asked_again_after_a_short_while()
    {
        var grid = Block();
        var goal = new Vector3(20, 0, -20);
        grid.CalculatePath(Street, goal, _path);
        _host.Step(grid.CacheFrames);
        grid.CalculatePath(Street, goal, _path);
        Assert.Equal(1, grid.LastQuery.CacheHits);
        _host.Step(grid.CacheFrames + 1);
        grid.CalculatePath(Street, goal, _path);
        Assert.Equal(1, grid.LastQuery.Searches);
    }

    [Fact]
    public void An_agent_chasing_a_roof_every_frame_searches_only_as_it_changes_cells_and_allocates_nothing()
    {
        var grid = Block();
        var o = new SceneObject("soldier");
        o.Node.Position = new Vector3(-25, 0, -20);
        var agent = o.AddComponent<NavAgent>();
        var roof = new Vector3(1, 10, -1);
        var probe = new NavPath();
        var chase = o.AddComponent<ActionBehaviour>();
        // What an enemy does each frame: a new destination, then a reachability test.
        chase.OnUpdate = () =>
        {
            agent.SetDestination(roof);
            agent.CalculatePath(roof, probe);
        };
        _host.Step(60);
        var before = grid.Total;
        const int Frames = 480;
        long queryBytes = 0;
        chase.OnUpdate = () =>
        {
            var b = GC.GetAllocatedBytesForCurrentThread();
            agent.SetDestination(roof);
            agent.CalculatePath(roof, probe);
            queryBytes += GC.GetAllocatedBytesForCurrentThread() - b;
        };
        _host.Step(Frames);
        var cost = grid.Total - before;
        Assert.Equal(2 * Frames, cost.Queries);
        // The walk to the building changes cell some 60 times (0.5 m cells, slantwise) and the cache expires every
        // 30 frames: about 70 searches, where asking anew each time would make 960.
        Assert.InRange(cost.Searches, 1, 100);
        Assert.True(cost.CacheHits >= 2 * Frames - 100, $"{cost.CacheHits} answers from the cache");
        Assert.Equal(0, queryBytes);
        Assert.Equal(NavPathStatus.PathPartial, probe.Status);
        var foot = o.Node.Position;
        Assert.True(MathF.Max(MathF.Abs(foot.X), MathF.Abs(foot.Z)) < 8, $"the soldier waits at the building's foot, at {foot}");
    }
}
