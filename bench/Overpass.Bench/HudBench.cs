/*
 * Measures the per-frame cost of on-screen controls under steady scripted input. Run lays out the
 * widgets and bodies, puts two fingers down, and then its local Frame moves the pointers, steps
 * the host and reads the results. Reader polls the axes and buttons in its own Update during that
 * step, as game code would. The frame number alone sets the pointer positions and taps, so each
 * run feeds in the same input.
 */
using System.Diagnostics;
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Bench;

/// <summary>
/// A play HUD under two fingers and the mouse, headless: a stick dragged in circles, a hold button tapped every
/// half second, a drag area swiped, a round mask over 40 markers, the axes and buttons read, 20 interpolated bodies.
/// Time and bytes allocated per frame once warmed up.
/// </summary>
internal static class HudBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectNode>().Stretch();
        var stick = Widget<Joystick>(canvas, new Vector2(200, 520), new Vector2(200, 200));
        var knob = new SceneObject("Knob", stick.Node);
        stick.Handle = knob.AddComponent<RectNode>().Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(80, 80));
        // The knob lies where finger 0 lands, so it is kept out of raycasts and the touch goes to
        // the stick beneath it.
        knob.AddComponent<Image>().RaycastTarget = false;
        // Must match the name Reader polls, or the taps would not show in its sum.
        Widget<HoldButton>(canvas, new Vector2(1100, 560), new Vector2(120, 120)).ButtonName = "Grapple";
        var look = Widget<TouchField>(canvas, new Vector2(960, 200), new Vector2(640, 400));
        var map = Widget<Mask>(canvas, new Vector2(1150, 120), new Vector2(200, 200));
        map.Shape = MaskShape.Circle;
        for (var i = 0; i < 40; i++)
        {
            var marker = new SceneObject("Marker", map.Node);
            // Offsets run from -20 to 219 against a 200-wide mask, so some markers fall across or
            // beyond its edge. Marker 10 lands at x 130 - 20 = 110 and y 290 % 240 - 20 = 30.
            marker.AddComponent<RectNode>().Place(RectNode.Anchors.TopLeft, new Vector2(i * 13 % 240 - 20, i * 29 % 240 - 20), new Vector2(12, 12));
            marker.AddComponent<Image>().CornerRadius = 6;
        }
        for (var i = 0; i < 20; i++)
        {
            var o = new SceneObject("Body");
            o.Node.Position = new Vector3(i * 3, 1, 0);
            o.AddComponent<SphereCollider>();
            var rb = o.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0, 0, 2);
            rb.Interpolation = RigidbodyInterpolation.Interpolate;
        }
        var input = host.Input;
        var sink = 0f;
        var reader = new SceneObject("Reader").AddComponent<Reader>();

        input.BeginTouch(0, new Vector2(200, 520));
        input.BeginTouch(1, new Vector2(960, 200));
        void Frame(int f)
        {
            var a = f * 0.1f;
            // At 0.1 radians a frame the finger takes about 63 frames for a full circle.
            input.MoveTouch(0, new Vector2(200, 520) + 80 * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            input.MoveTouch(1, new Vector2(960 + 100 * MathF.Sin(a), 200));
            input.SetMousePosition(new Vector2(640 + f % 100, 360));
            // Finger 2 goes down on frames 0, 30, 60 and so on, and lifts five frames later, so
            // each press is ended before the next begins.
            if (f % 30 == 0) input.BeginTouch(2, new Vector2(1100, 560));
            if (f % 30 == 5) input.EndTouch(2);
            host.Step();
            sink += look.Delta.X + reader.Sum;
        }
        for (var f = 0; f < 300; f++) Frame(f);
        var frames = new List<double>(1200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Counts on from 300 so the finger paths run on smoothly from the warm-up. Frame 299
        // leaves finger 2 lifted and frame 300 starts a new tap.
        for (var f = 300; f < 1500; f++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Frame(f);
            frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 1200.0;
        Console.WriteLine($"hud: two fingers, the mouse, 4 widgets, a round mask over 40 markers, 20 interpolated bodies (headless)");
        Console.WriteLine($"  median {BenchCity.Median(frames):F3} ms, p95 {BenchCity.Percentile(frames, 0.95):F3} ms, {allocated:F0} bytes/frame (checksum {sink:F0})");
    }

    static T Widget<T>(SceneObject canvas, Vector2 centre, Vector2 size) where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name, canvas.Node);
        // Place measures from the canvas's top left corner; the centred pivot then makes that
        // point the widget's middle, so touches can be aimed at the same coordinates.
        obj.AddComponent<RectNode>().Place(RectNode.Anchors.TopLeft, centre, size).Pivot = RectNode.Anchors.Center;
        obj.AddComponent<Image>().Color = new Color(1, 1, 1, 0.3f);
        return obj.AddComponent<T>();
    }

    sealed class Reader : Behaviour
    {
        public float Sum;
        protected override void Update()
        {
            Sum = Engine.Input.Input.GetAxis("Horizontal") + Engine.Input.Input.GetAxis("Vertical") + Engine.Input.Input.GetAxis("Mouse X")
                + (Engine.Input.Input.GetButtonDown("Grapple") ? 1 : 0) + Engine.Input.Input.Pointers.Length;
        }
    }
}
