using System.Diagnostics.Tracing;

namespace Overpass.Bench;

/// <summary>
/// The runtime's allocation ticks on the thread that made it (one about every 100 KB, naming the type that crossed
/// the mark), summed by type: over a long run, a type's share of ticks is its share of the bytes.
/// </summary>
internal sealed class AllocationListener : EventListener
{
    // The runtime's GC keyword: an allocation tick about every 100 KB, naming the type that crossed it.
    const EventKeywords Gc = (EventKeywords)0x1;
    // Events arrive on the runtime's dispatch thread: keep the frame thread's own allocations.
    readonly long _thread = gettid();
    volatile bool _on = true;

    [System.Runtime.InteropServices.DllImport("libc")]
    static extern int gettid();

    public Dictionary<string, (long Count, long Bytes)> ByType { get; } = new();

    public void Stop() => _on = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, Gc);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.OSThreadId != _thread || e.PayloadNames is null) return;
        var typeAt = e.PayloadNames.IndexOf("TypeName");
        var sizeAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0 || e.EventName?.StartsWith("GCAllocationTick") != true) return;
        var type = e.Payload![typeAt] as string ?? "?";
        var size = sizeAt >= 0 ? Convert.ToInt64(e.Payload[sizeAt]) : 0;
        lock (ByType)
        {
            ByType.TryGetValue(type, out var t);
            ByType[type] = (t.Count + 1, t.Bytes + size);
        }
    }
}
