namespace Overpass.Engine.Navigation;

/// <summary>
/// What path queries cost, counted rather than timed: queries asked, answered from the recent-path cache, A*
/// searches run, cells the searches closed and cells looked at while snapping an end to the grid.
/// </summary>
public readonly record struct NavQueryCost(long Queries, long CacheHits, long Searches, long NodesExpanded, long CellsScanned)
{
    public static NavQueryCost operator +(NavQueryCost a, NavQueryCost b) =>
        new(a.Queries + b.Queries, a.CacheHits + b.CacheHits, a.Searches + b.Searches, a.NodesExpanded + b.NodesExpanded, a.CellsScanned + b.CellsScanned);

    public static NavQueryCost operator -(NavQueryCost a, NavQueryCost b) =>
        new(a.Queries - b.Queries, a.CacheHits - b.CacheHits, a.Searches - b.Searches, a.NodesExpanded - b.NodesExpanded, a.CellsScanned - b.CellsScanned);
}
