using System.Diagnostics;

namespace Overpass.Bench;

/// <summary>Bytes and time per frame phase, from the marks <see cref="PhaseProbe"/> sets.</summary>
internal sealed class PhaseLedger
{
    readonly Dictionary<string, (long Bytes, long Ticks)> _phases = new();
    long _bytes, _ticks;
    public bool On;

    public void Mark(string endingPhase)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var ticks = Stopwatch.GetTimestamp();
        if (On && _ticks != 0)
        {
            _phases.TryGetValue(endingPhase, out var p);
            _phases[endingPhase] = (p.Bytes + bytes - _bytes, p.Ticks + ticks - _ticks);
        }
        // Read again so the ledger's own bookkeeping is not charged to the next phase.
        _bytes = GC.GetAllocatedBytesForCurrentThread();
        _ticks = Stopwatch.GetTimestamp();
    }

    public void Clear() => _phases.Clear();

    public void Print(int frames)
    {
        foreach (var (name, (bytes, ticks)) in _phases.OrderByDescending(p => p.Value.Ticks))
            Console.WriteLine($"  {name,-26} {Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds * 1000 / frames,8:F2} us/frame {bytes / (double)frames,8:F1} B/frame");
    }
}
