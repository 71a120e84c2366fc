using System.Numerics;
using Overpass.Content.SceneBuilders;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Game.LevelPlay;
using Overpass.Game.Missions;

namespace Overpass.Bench.Levels;

/// <summary>
/// One mission opened for looking at or measuring: "GamePlay.Opening" with OVERPASS_LEVEL set, its level root and
/// script, the hero placed for a moment of play and the level's own ending set off — as a director does, not by
/// input (the scripted players in the tests play by input).
/// </summary>
sealed class MissionStage
{
    MissionStage(int level, SceneObject root, MissionScript script)
    {
        Level = level;
        Root = root;
        Script = script;
    }

    public int Level { get; }
    public SceneObject Root { get; }
    public MissionScript Script { get; }
    public SceneObject GameCamera => Script.GameCamera!;
    public SceneObject Rig => Script.CameraTimeline!;

    public static MissionStage Open(Host host, int level)
    {
        Environment.SetEnvironmentVariable("OVERPASS_LEVEL", level.ToString());
        host.Scenes.LoadNow(GamePlayViews.Opening);
        host.Frame(1f / 60f);
        var root = host.World.AllObjects.First(o => o.Name == $"Level {level}" && o.Node.Parent is null);
        return new MissionStage(level, root, root.GetComponent<MissionScript>()!);
    }

    public TimelinePlayer? Cut(string name) => Root.Node.Find(name)?.Object.GetComponent<TimelinePlayer>();

    public IEnumerable<TimelinePlayer> AllCuts() => Root.GetComponentsInChildren<TimelinePlayer>(includeInactive: true);

    Vector3 At(string name) => Root.Node.Find(name)!.Position;

    /// <summary>The hero where the level's fight is, facing it.</summary>
    public void PlacePlayer()
    {
        var (at, look) = Level switch
        {
            1 => (At("Gunman 1") + new Vector3(-13, 0, 2), At("Gunman 2")),
            2 => (At("Swordsman 1") + new Vector3(-10, 0, -1), At("Swordsman 1")),
            3 => (At("CheckPoint_A") + new Vector3(-4, 0, 4.5f), At("Exit")),
            4 => (At("Gate guard") + new Vector3(-2, 0, -12), At("Gate guard")),
            5 => (At("Guard") + new Vector3(-9, 0, -2), At("Girl")),
            6 => (At("CheckPoint_B") + new Vector3(-6, 0, -2), At("Gunman 1")),
            7 => (At("Dragon") + new Vector3(-14, 0, -1), At("Dragon")),
            8 => (At("Checkpoint1") + new Vector3(1, 0, -16), At("Roadblock gunman 1")),
            9 => (At("CheckPoint_A") + new Vector3(4, 0, 3), At("Gunman 3")),
            _ => (At("Gunman 1") + new Vector3(-1, 0, -14), At("Gunman 2")),
        };
        if (Level == 2 && Script is Level2Manager two) two.CheckPoint_A_Reached(); // the sword in hand
        var player = Script is Level3Manager three ? three.player! : PlayerOf();
        player.SetActive(false);
        player.Node.Position = at + new Vector3(0, 0.3f, 0);
        player.Node.LookAt(look with { Y = player.Node.Position.Y });
        player.SetActive(true);
    }

    /// <summary>As the level stands when its ending plays: the exit lit and the hero in it, or where his last fight was.</summary>
    public void SetForEnding()
    {
        foreach (var name in new[] { "Exit", "CheckPoint_B" }) Root.Node.Find(name)?.Object.SetActive(true);
        var at = Level switch
        {
            2 => At("Swordsman 1"),
            3 or 1 or 4 or 7 => At("Exit"),
            6 => At("CheckPoint_C"),
            8 => At("CheckPoint_B"),
            _ => (Vector3?)null,
        };
        if (at is not { } spot) return;
        var player = PlayerOf();
        player.SetActive(false);
        // Beside the exit, not in its volume: the cut-scene is looked at alone, without the ending it belongs to.
        player.Node.Position = spot + new Vector3(4.5f, 0.3f, 0);
        player.SetActive(true);
    }

    SceneObject PlayerOf() => GamePlayHandler.Instance!.Player[0]!;

    /// <summary>Sets off the level's own ending the way its script starts it: its exit or checkpoint reached, or its kills made.</summary>
    public void End()
    {
        switch (Script)
        {
            case Level1Manager s: s.portalreached(); break;
            case Level2Manager: GamePlayHandler.Instance!.kill = 2; break;
            case Level3Manager s: s.portalreached(); break;
            case Level4Manager s: s.portalreached(); break;
            case Level5Manager: GamePlayHandler.Instance!.kill = 1; break;
            case Level6Manager: GamePlayHandler.Instance!.kill = 2; break;
            case Level7Manager s: s.portalreached(); break;
            case Level8Manager s: s.CheckPoint_B_Reached(); break;
            default: UIManager.Instance!.WinnigPanalActivate(); break;
        }
    }
}
