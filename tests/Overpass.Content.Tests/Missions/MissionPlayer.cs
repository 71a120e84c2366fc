using System.Numerics;
using Pointer = Overpass.Content.Tests.Menus.Pointer;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Navigation;
using Overpass.Engine.UI;
using Overpass.Game.Combat;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.Tests.Missions;

/// <summary>
/// A scripted player for the missions. It reads the world to decide (where the hero stands, what the crosshair
/// shows, which panel is up) and acts only as a person does: mouse moves to look, keys to walk and rope and fly,
/// clicks and Enter on the panels. Its walks follow paths from the nav grid.
/// </summary>
public sealed class MissionPlayer : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("overpass-missions-").FullName;
    readonly GameFixture _game;
    readonly NavPath _path = new();

    /// <param name="unlockedUpTo">The progress saved before the game starts, coins 0; none (-1) starts from the authored record.</param>
    public MissionPlayer(int unlockedUpTo = -1)
    {
        if (unlockedUpTo >= 0) SaveProgress(_dir, unlockedUpTo);
        _game = new GameFixture(_dir);
    }

    public HeadlessHost Host => _game.Host;
    public string PrefsFile => System.IO.Path.Combine(_dir, "prefs.json");
    InputState In => Host.Input;

    /// <summary>The hero, switched on or not (the level frame switches him off at the end).</summary>
    public SceneObject Hero => Overpass.Game.LevelPlay.GamePlayHandler.Instance?.Player[0] ?? throw new InvalidOperationException("no hero in " + Scenes.ActiveName);
    ThirdPersonCamera Rig => SceneObject.FindWithTag("MainCamera")?.GetComponent<ThirdPersonCamera>() ?? throw new InvalidOperationException("no gameplay camera shown");
    public Vector3 At => Hero.Node.Position;
    public Overpass.Content.City.City City => SceneBuilders.GamePlayScene.LastCity ?? throw new InvalidOperationException("no play city built");

    public bool Shown(string name) => SceneObject.Find(name) is { ActiveInHierarchy: true };
    public bool Won => Shown("CompletePanel");
    /// <summary>The sword's on-screen button, which the levels show once the hero holds the sword.</summary>
    public bool SwordButtonShown => SceneObject.Find("OnFootControls")?.Node.Find("Sword") is { Object.ActiveInHierarchy: true };

    /// <summary>The hero's own crosshair, shown while the rope has something to hook to.</summary>
    public bool RopeCrosshair => SceneObject.Find("Hero HUD")?.Node.Find("Crosshair") is { Object.ActiveInHierarchy: true };
    public bool Failed => Shown("LevelFail");
    public bool TimeUp => Shown("TimesUp");

    /// <summary>From the level selection into the level with the given number (1 to 10), up to its objective screen.</summary>
    public void OpenLevel(int number)
    {
        _game.Start("LevelSelection");
        Overpass.Game.State.GameManager.Instance!.flag = true; // as the loading screen leaves it on the way in
        Host.Step();
        PickLevel(number);
    }

    /// <summary>Starts the game at its first scene and waits for the main menu.</summary>
    public void StartGame()
    {
        _game.Start();
        Require(_game.RunUntilScene("MainManu", 15), "never reached MainManu");
    }

    /// <summary>From the main menu to the level selection: Play, the free hero, the mission mode, through the loading screen.</summary>
    public void ToLevelSelection()
    {
        Click("Play");
        Click("Select 0");
        Click("Mission Mode");
        Require(_game.RunUntilScene("LevelSelection", 10), "never reached LevelSelection");
    }

    /// <summary>Clicks the card of level <paramref name="number"/> in the level selection and waits for its objective screen.</summary>
    public void PickLevel(int number)
    {
        Click($"Level {number}");
        Require(_game.RunUntilScene("GamePlay", 10), "never reached GamePlay");
        AwaitObjective(number);
    }

    /// <summary>The win panel's Next: the following level, up to its objective screen.</summary>
    public void NextLevel(int number)
    {
        Require(Won, "no win panel to go on from");
        Click("Next");
        AwaitObjective(number);
    }

    /// <summary>The win panel's Home: back to the main menu.</summary>
    public void Home()
    {
        Click("WinHome");
        Require(_game.RunUntilScene("MainManu", 10), "never reached MainManu");
    }

    void AwaitObjective(int number)
    {
        Require(Host.RunUntil(() => Scenes.ActiveName == "GamePlay" && Shown("Objective"), 20), "the objective screen never showed");
        var playing = Overpass.Game.State.GameManager.Instance!.LevelSelected + 1;
        Require(playing == number, $"level {playing} opened, not {number}");
    }

    /// <summary>From the level selection in free mode, by its START button, into free roam (the hero on foot at once).</summary>
    public void OpenFreeRoam()
    {
        _game.Start();
        Host.Step();
        Overpass.Game.State.GameManager.Instance!.GMode = 1;
        Overpass.Game.State.GameManager.Instance.flag = true;
        Scenes.Load("LevelSelection");
        Host.Step(2);
        Click("StartFreeRoam");
        Require(_game.RunUntilScene("GamePlay", 10), "never reached GamePlay");
        Host.Step(2);
    }

    /// <summary>Confirms the objective with Enter, its default button.</summary>
    public void Confirm()
    {
        Pointer.Key(Host, Key.Enter);
        Require(!Shown("Objective"), "the objective screen stayed");
    }

    public void Click(string name) => Pointer.ClickAt(Host, SceneObject.Find(name)?.GetComponent<RectNode>() ?? throw new InvalidOperationException($"no \"{name}\" to click"));

    /// <summary>Turns the view onto <paramref name="point"/> with mouse moves until <paramref name="done"/> or centred.</summary>
    public bool LookAt(Vector3 point, Func<bool>? done = null, int frames = 120)
    {
        for (var i = 0; i < frames; i++)
        {
            var rig = Rig;
            var (yaw, pitch) = rig.AnglesToward(point);
            var dy = MathX.DeltaAngle(rig.Yaw, yaw);
            var dp = pitch - rig.Pitch;
            if (MathF.Abs(dy) < 0.6f && MathF.Abs(dp) < 0.6f && (done is null || done())) return true;
            Look(dy, dp);
            Host.Step();
        }
        return done?.Invoke() ?? false;
    }

    /// <summary>A mouse move that turns the view by about these degrees (a look unit is 0.1 pixel and turns LookSpeed degrees).</summary>
    void Look(float yawDegrees, float pitchDegrees)
    {
        var perDegree = 1 / (Rig.LookSpeed * 0.1f);
        In.AddMouseDelta(new Vector2(-Math.Clamp(yawDegrees, -12, 12) * perDegree, -Math.Clamp(pitchDegrees, -12, 12) * perDegree));
    }

    /// <summary>
    /// Walks to <paramref name="goal"/> along the nav grid's path (or straight where it has none), steering with the
    /// mouse and W; true there, or when a cut-scene takes the view on the way.
    /// </summary>
    public bool WalkTo(Vector3 goal, float within = 1.5f, float limitSeconds = 60, bool sprint = true)
    {
        var corners = PathTo(goal);
        var next = 0;
        In.SetKey(Key.LeftShift, sprint);
        try
        {
            for (var frame = Frames(limitSeconds); frame > 0; frame--)
            {
                if (!Hero.ActiveInHierarchy) return false;
                // A cut-scene took the view: the walk has led where the level wanted.
                if (SceneObject.FindWithTag("MainCamera") is null) return true;
                var at = At;
                while (next < corners.Count - 1 && Flat(corners[next] - at) < 1.2f) next++;
                var to = corners[next];
                if (Flat(goal - at) < within) return true;
                var rig = Rig;
                var (yaw, _) = rig.AnglesToward(to with { Y = at.Y + 1.5f });
                Look(MathX.DeltaAngle(rig.Yaw, yaw), -8 - rig.Pitch);
                In.SetKey(Key.W, MathF.Abs(MathX.DeltaAngle(rig.Yaw, yaw)) < 60);
                Host.Step();
            }
            return false;
        }
        finally
        {
            In.SetKey(Key.W, false);
            In.SetKey(Key.LeftShift, false);
        }
    }

    /// <summary>Aims the rope at <paramref name="ledge"/> until the crosshair shows it can hook, shoots (Q) and waits to stand on the roof above.</summary>
    public bool RopeUp(Vector3 ledge, float roof, float limitSeconds = 15)
    {
        if (!LookAt(ledge, () => RopeCrosshair))
        {
            var cam = Rig.Node;
            var hit = Overpass.Engine.Physics.Physics.Raycast(cam.Position, cam.Forward, out var info, 100, 1 << 9, Overpass.Engine.Physics.QueryTriggerInteraction.Ignore);
            var any = Overpass.Engine.Physics.Physics.Raycast(cam.Position, cam.Forward, out var info2, 100);
            Console.WriteLine($"RopeUp: no hook on {ledge} from {At}, cam {cam.Position} fwd {cam.Forward} yaw {Rig.Yaw} pitch {Rig.Pitch}, grounded {Hero.GetComponent<ThirdPersonController>()!.IsGrounded}, climbed {Hero.GetComponent<FreeClimb>()!.playerClimbed} hit {hit} {info.Point} {info.Collider?.Object.Name} any {info2.Point} {info2.Collider?.Object.Name}");
            return false;
        }
        Pointer.Key(Host, Key.Q);
        var controller = Hero.GetComponent<ThirdPersonController>()!;
        // Standing on the roof, or the level already over (the hero walked on into its exit).
        return Host.RunUntil(() => !Hero.ActiveInHierarchy || controller.IsGrounded && At.Y > roof - 0.5f, limitSeconds);
    }

    /// <summary>The enemies still standing, nearest first.</summary>
    public List<NavEnemy> Enemies() =>
        SceneObject.FindAllWithTag("Enemy").Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<NavEnemy>()).OfType<NavEnemy>()
            .Where(e => e.Health > 0).OrderBy(e => Vector3.Distance(e.Node.Position, At)).ToList();

    public int Kills => Overpass.Game.LevelPlay.GamePlayHandler.Instance!.kill;

    /// <summary>Aims at <paramref name="enemy"/>'s chest and holds the fire button (the left mouse button) until it falls.</summary>
    public bool Shoot(NavEnemy enemy, float limitSeconds = 15)
    {
        try
        {
            for (var frame = Frames(limitSeconds); frame > 0 && enemy.Health > 0; frame--)
            {
                if (!Hero.ActiveInHierarchy) return false;
                var chest = enemy.Node.Position + new Vector3(0, enemy is DragonAI ? 2f : 1.3f, 0);
                var rig = Rig;
                var (yaw, pitch) = rig.AnglesToward(chest);
                var dy = MathX.DeltaAngle(rig.Yaw, yaw);
                Look(dy, pitch - rig.Pitch);
                In.SetMouseButton(MouseButton.Left, MathF.Abs(dy) < 4);
                Host.Step();
            }
            return enemy.Health <= 0;
        }
        finally
        {
            In.SetMouseButton(MouseButton.Left, false);
        }
    }

    /// <summary>Closes in on <paramref name="enemy"/> and swings the sword (V) at it until it falls.</summary>
    public bool Cut(NavEnemy enemy, float limitSeconds = 30)
    {
        for (var frame = Frames(limitSeconds); frame > 0 && enemy.Health > 0; frame--)
        {
            if (!Hero.ActiveInHierarchy) return false;
            var d = Flat(enemy.Node.Position - At);
            var rig = Rig;
            var (yaw, _) = rig.AnglesToward(enemy.Node.Position with { Y = At.Y + 1.5f });
            var dy = MathX.DeltaAngle(rig.Yaw, yaw);
            Look(dy, -8 - rig.Pitch);
            // Close: the blade reaches a little more than a metre.
            In.SetKey(Key.W, d > 1f && MathF.Abs(dy) < 60);
            // A tap every few frames: the swing waits for the last cut to be over anyway.
            In.SetKey(Key.V, d < 2.6f && MathF.Abs(dy) < 25 && frame % 6 < 3);
            Host.Step();
        }
        In.SetKey(Key.W, false);
        In.SetKey(Key.V, false);
        return enemy.Health <= 0;
    }

    /// <summary>Walks towards <paramref name="enemy"/> until it is within <paramref name="range"/>, then shoots it down.</summary>
    public bool Take(NavEnemy enemy, float range = 16, float limitSeconds = 40)
    {
        if (Flat(enemy.Node.Position - At) > range && !WalkTo(enemy.Node.Position, within: range, limitSeconds: limitSeconds)) return false;
        return Shoot(enemy);
    }

    /// <summary>Waits (game running) until <paramref name="condition"/>.</summary>
    public bool WaitFor(Func<bool> condition, float limitSeconds) => Host.RunUntil(condition, limitSeconds);

    List<Vector3> PathTo(Vector3 goal)
    {
        var corners = new List<Vector3>();
        if (Nav.CalculatePath(At, goal, _path) && _path.CornerCount > 1) corners.AddRange(_path.Corners.Skip(1).SkipLast(1));
        corners.Add(goal);
        return corners;
    }

    /// <summary>Frames in that many seconds of play (a loop counted in frames still ends when a panel stops game time).</summary>
    int Frames(float seconds) => (int)MathF.Ceiling(seconds / Host.FrameSeconds);

    static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);

    static void Require(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException(what + " in " + Scenes.ActiveName);
    }

    /// <summary>The saved record's coins and progress, read back from the preference file the way the next run would (null: nothing saved).</summary>
    public (int Coins, int Progress)? Saved()
    {
        if (!File.Exists(PrefsFile)) return null;
        var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(PrefsFile)).RootElement;
        if (!prefs.TryGetProperty("GameData", out var record)) return null;
        var data = System.Text.Json.JsonDocument.Parse(record.GetString()!).RootElement;
        return (data.GetProperty("Coins").GetInt32(), data.GetProperty("levelCompletedMode1").GetInt32());
    }

    /// <summary>A saved game with levels up to <paramref name="progress"/> open, written before the game starts.</summary>
    static void SaveProgress(string dir, int progress)
    {
        using var host = new HeadlessHost(new HostOptions { DataDir = dir, EchoLog = false });
        Prefs.SetString("GameData", $"{{\"levelCompletedMode1\":{progress},\"PlayerSelected\":0,\"PlayerBuy\":[true],\"Coins\":0}}");
        Prefs.Save();
    }

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
