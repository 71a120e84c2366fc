using System.Diagnostics;
using Overpass.Content.LevelPlay;
using Overpass.Content.Portals;
using Overpass.Content.SceneBuilders;
using Overpass.Engine;
using Overpass.Engine.Raylib;
using Overpass.Engine.Rendering;

/// <summary>
/// "worlds": the play scene's two worlds, in the window. (1) A level without portals (5) with the hidden worlds
/// group and free roam's things in the scene, against the same frame once they are destroyed: what the group costs
/// the levels that never switch it on. (2) Level 4 with its gate open in view, against the same frame with the
/// gate's surface off: what the other world's pass costs where it is used.
/// </summary>
static class PlayWorldsBench
{
    const int Rounds = 12, FramesPerRound = 20;

    public static int Run(RaylibHost host)
    {
        void Frame() => host.Frame(1f / 60f);

        Environment.SetEnvironmentVariable("OVERPASS_LEVEL", "5");
        host.Scenes.LoadNow("GamePlay.Play");
        for (var i = 0; i < 900; i++) Frame();
        var with = Sample(Frame, Rounds * FramesPerRound);
        SceneObject.Destroy(SceneObject.Find(PlayWorlds.RootName)!);
        SceneObject.Destroy(SceneObject.Find(FreeRoamBuilder.RootName)!);
        for (var i = 0; i < 30; i++) Frame();
        var without = Sample(Frame, Rounds * FramesPerRound);
        Console.WriteLine($"level 5, hidden worlds in the scene   median {Median(with):F2} ms  worst {with.Max():F2} ms");
        Console.WriteLine($"level 5, hidden worlds destroyed      median {Median(without):F2} ms  worst {without.Max():F2} ms");

        Environment.SetEnvironmentVariable("OVERPASS_LEVEL", "4");
        host.Scenes.LoadNow(WorldViews.Gate);
        for (var i = 0; i < 1000; i++) Frame();
        var surface = SceneObject.Find("Exit portal")?.GetComponent<MeshRenderer>();
        if (surface is null)
        {
            Console.Error.WriteLine("level 4's gate never opened");
            return 1;
        }
        var shown = new List<double>();
        var hidden = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            surface.Enabled = true;
            shown.AddRange(Sample(Frame, FramesPerRound));
            surface.Enabled = false;
            hidden.AddRange(Sample(Frame, FramesPerRound));
        }
        var bytesOff = Allocated(Frame);
        surface.Enabled = true;
        var bytes = Allocated(Frame);
        // What each pass of a gate-in-view frame draws.
        var render = RenderSystem.Of(host);
        var counter = new PassCounter(render.Drawer!);
        render.Drawer = counter;
        counter.Print = true;
        Frame();
        counter.Print = false;
        Console.WriteLine($"level 4, gate open in view             median {Median(shown):F2} ms  worst {shown.Max():F2} ms");
        Console.WriteLine($"level 4, gate surface off              median {Median(hidden):F2} ms  worst {hidden.Max():F2} ms");
        Console.WriteLine($"level 4 frame with the gate in view allocates {bytes:F0} bytes, with its surface off {bytesOff:F0}");
        return 0;
    }

    static double Allocated(Action frame)
    {
        for (var i = 0; i < 10; i++) frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 200.0;
    }

    static List<double> Sample(Action frame, int frames)
    {
        var times = new List<double>(frames);
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    static double Median(List<double> times)
    {
        var sorted = times.OrderBy(t => t).ToList();
        return sorted[sorted.Count / 2];
    }
}
