/*
 * Picks benchmarks by the first argument; with none, "all" runs the first seven. The level and
 * allocation runs must be asked for by name, and an unknown word runs nothing.
 */
using Overpass.Bench;

// Measurements, not tests: run with `dotnet run -c Release --project bench/Overpass.Bench [physics|paths|animation|scenes [NAME...]|hud|chase|drive|levels|levels-allocs [LEVEL...]|allocs NAME...]`.
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "physics") PhysicsBench.Run();
if (which is "all" or "paths") PathBench.Run();
if (which is "all" or "animation") AnimationBench.Run();
// Null means the built-in list of screens; "scenes City" measures City alone.
if (which is "all" or "scenes") SceneFrameBench.Run(args.Length > 1 ? args[1..] : null);
if (which is "all" or "hud") HudBench.Run();
if (which is "all" or "chase") ChaseBench.Run();
if (which is "all" or "drive") DriveBench.Run();
if (which == "levels")
{
    using var host = new Overpass.Engine.HeadlessHost(new Overpass.Engine.HostOptions { EchoLog = false });
    Overpass.Bench.Levels.LevelFrames.Run(host, "headless (no drawing)");
}
if (which == "levels-allocs") LevelAllocations.Run(args[1..]);
if (which == "allocs") AllocationBench.Run(args[1..]);
