using Overpass.Content;
using Overpass.Engine;

namespace Overpass.Bench;

/// <summary>
/// What a scene allocates in steady play, headless, by type: the runtime's allocation ticks (one about every
/// 100 KB, naming the type that crossed the mark) over a long run of frames after warm-up, so each type's share
/// of ticks is its share of the bytes. Finds the allocators
/// behind a "bytes per frame" figure; first the frame's phases with their time and bytes; `allocs NAME...` (default: the scenes that should allocate nothing).
/// </summary>
internal static class AllocationBench
{
    const int Frames = 30_000;

    public static void Run(string[] scenes)
    {
        if (scenes.Length == 0) scenes = ["Playground", "GamePlay.Play", "PhysicsLab", "Models"];
        foreach (var name in scenes)
        {
            using var host = new HeadlessHost();
            GameScenes.Register(host.Scenes);
            host.Scenes.LoadNow(name);
            var ledger = new PhaseLedger();
            host.AddSystem(new PhaseProbe(first: true, ledger));
            host.AddSystem(new PhaseProbe(first: false, ledger));
            SceneFrameBench.WarmUp(host);
            ledger.On = true;
            host.Step(Frames / 10);
            ledger.On = false;
            using var listener = new AllocationListener();
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(Frames);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            listener.Stop();
            Console.WriteLine($"{name}: {bytes / (double)Frames:F0} bytes/frame over {Frames} frames; by phase (phases end at a mark, the last one takes OnGui and the frame's end):");
            ledger.Print(Frames / 10);
            Console.WriteLine("  by type (allocation ticks):");
            foreach (var (type, (count, size)) in listener.ByType.OrderByDescending(kv => kv.Value.Bytes).Take(12))
                Console.WriteLine($"  {size / (double)Frames,8:F1} B/frame  {count,6} ticks  {type}");
        }
    }
}
