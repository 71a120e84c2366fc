/*
 * Loads the play scene once and walks the numbered level roots, looking under each for the named
 * cut-scene cameras. Each timeline found is checked for length, then its one transform track is
 * sampled sixty times a second and each position is put to CutClearance with the scene's city.
 * Failures collect in a list instead of stopping the loops, so one run can report trouble from
 * several levels.
 */
using System.Numerics;
using Overpass.Content.Levels;
using Overpass.Content.SceneBuilders;
using Overpass.Engine;
using Overpass.Engine.Animation;

namespace Overpass.Content.Tests.CutScenes;

/// <summary>Every mission's cut-scenes, sampled along their timelines: lengths that fit their place, the camera never in a wall, a roof or a tree, and moves that are smooth with a cut or two.</summary>
public sealed class MissionCutSceneTests : IDisposable
{
    readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Shortest and longest allowed duration in seconds for each camera object, which is looked up
    /// by name under the level's root.
    /// </summary>
    static readonly (string Name, float Min, float Max)[] Lengths = [("StartCutCam", 4, 7.5f), ("CheckCutCam", 3, 5), ("EndlevelCam", 4, 6.5f)];

    [Fact]
    public void Each_cut_scene_keeps_its_camera_in_the_open_moves_smoothly_and_lasts_its_part()
    {
        _game.Start(GamePlayScene.Name);
        var city = GamePlayScene.LastCity!;
        var problems = new List<string>();
        var count = 0;
        for (var level = 1; level <= 10; level++)
        {
            var root = _game.Host.World.AllObjects.First(o => o.Name == $"Level {level}" && o.Node.Parent is null);
            foreach (var (name, min, max) in Lengths)
            {
                // A level may lack one of these cameras; the count checked after the loops keeps
                // such skips from emptying the test.
                if (root.Node.Find(name)?.Object.GetComponent<TimelinePlayer>() is not { } timeline) continue;
                count++;
                var where = $"level {level} {name}";
                if (timeline.Duration < min || timeline.Duration > max) problems.Add($"{where} lasts {timeline.Duration:F1} s, not {min}-{max}");
                var track = timeline.Tracks.OfType<TransformTrack>().Single();
                var cuts = 0;
                string? first = null;
                var bad = 0;
                var last = track.Sample(0).position;
                for (var t = 0.0; t <= timeline.Duration; t += 1.0 / 60)
                {
                    var (at, _) = track.Sample(t);
                    if (CutClearance.Problem(city, at) is { } problem)
                    {
                        // Only the first bad sample is described and the bad counter covers them
                        // all, so a long stretch inside a wall gives one line.
                        first ??= $"{where} at {t:F2} s, {at}: {problem}";
                        bad++;
                    }
                    // Faster than 90 m/s between two frames is a cut.
                    if (Vector3.Distance(at, last) > 1.5f) cuts++;
                    last = at;
                }
                if (first is not null) problems.Add($"{first} ({bad} frames)");
                if (cuts > 2) problems.Add($"{where} cuts {cuts} times");
            }
        }
        Assert.True(count >= 17, $"only {count} cut-scenes found");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));
    }
}
