using System.Numerics;
using Overpass.Content.Portals;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Combat;
using Overpass.Game.LevelPlay;
using Overpass.Game.Portals;
using Overpass.Game.State;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.SceneBuilders;

/// <summary>
/// The two worlds in play, for looking at them: --scene GamePlay.Gate (a portal level's gate open, the hero before
/// it, the other world showing through it), GamePlay.Beyond (the hero walked through, looking back at the everyday
/// street through the gate), GamePlay.GateEnding (walked through with the exit on: the ending on the far side),
/// GamePlay.FreeWorlds (free roam: a soldier coming for the hero by a parked car).
/// OVERPASS_LEVEL=4 or 7 picks the level (4 by default).
/// </summary>
public static class WorldViews
{
    public const string Gate = "GamePlay.Gate";
    public const string Beyond = "GamePlay.Beyond";
    public const string FreeWorlds = "GamePlay.FreeWorlds";
    public const string Ending = "GamePlay.GateEnding";

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(Gate, () => BuildGate(walkThrough: false));
        scenes.Register(Beyond, () => BuildGate(walkThrough: true));
        scenes.Register(Ending, () => BuildGate(walkThrough: true, ending: true));
        scenes.Register(FreeWorlds, () =>
        {
            GamePlayScene.Build();
            new SceneObject("FreeWorldsView").AddComponent<FreeDirector>();
        });
    }

    static void BuildGate(bool walkThrough, bool ending = false)
    {
        GamePlayScene.Build();
        var level = int.TryParse(Environment.GetEnvironmentVariable("OVERPASS_LEVEL"), out var n) && n == 7 ? 7 : 4;
        new SceneObject("GateView").AddComponent<GateDirector>(d => { d.Index = level - 1; d.WalkThrough = walkThrough; d.Ending = ending; });
    }

    /// <summary>Sets the view's mode and level as the scene wakes, before the level frame's first frame.</summary>
    abstract class Director : Behaviour
    {
        protected int Frames;
        protected SceneObject? Hero => GamePlayHandler.Instance?.Player is [{ } h, ..] ? h : null;

        /// <summary>Puts the hero at <paramref name="at"/> facing <paramref name="toward"/>, the camera behind him.</summary>
        protected void Place(Vector3 at, Vector3 toward)
        {
            if (Hero is not { } hero) return;
            var look = Vector3.Normalize((toward - at) with { Y = 0 });
            hero.Node.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-look.X, -look.Z)));
            if (hero.GetComponent<Rigidbody>() is { } body)
            {
                body.Position = at;
                body.Velocity = Vector3.Zero;
            }
            if (SceneObject.FindWithTag("MainCamera")?.GetComponent<ThirdPersonCamera>() is { } rig)
            {
                rig.LookAlong(look);
                rig.Follow(0);
            }
        }
    }

    sealed class GateDirector : Director
    {
        public int Index;
        public bool WalkThrough;
        /// <summary>Lets the crossing end the level: its ending cut-scene plays on the far side.</summary>
        public bool Ending;
        Vector3 _from, _to, _gate;

        protected override void OnCreate()
        {
            if (GameManager.Instance is { } manager) { manager.GMode = 0; manager.LevelSelected = Index; }
        }

        protected override void Update()
        {
            if (UIManager.Instance is not { } ui) return;
            if (ui.Objective_Screen is { ActiveSelf: true }) ui.ObjOK();
            if (Hero is not { ActiveInHierarchy: true } || Camera.Main is null && _gate == default) return;
            Frames++;
            if (Frames == 2)
            {
                // The gate opens with its guards down: the view is of the gate, not the fight.
                foreach (var e in SceneObject.FindAllWithTag("Enemy")) SceneObject.Destroy(e);
                GamePlayHandler.Instance!.kill = 3;
            }
            if (SceneObject.Find("Exit portal") is not { ActiveInHierarchy: true } portal) return;
            if (_gate == default)
            {
                // No ending here: the view stays in play.
                if (!Ending && SceneObject.Find("Exit")?.GetComponent<PortalExit>() is { } exit) exit.Enabled = false;
                _gate = portal.Node.Position with { Y = 0.25f };
                var facing = Vector3.Normalize(portal.Node.TransformDirection(Vector3.UnitZ) with { Y = 0 });
                _from = _gate + facing * 9;
                _to = _gate - facing * 7;
                Place(_from, _gate);
            }
            // Walked through at a stroll, so the camera behind him crosses too, then turned to look back.
            if (!WalkThrough || Hero is not { } hero) return;
            var t = Math.Clamp((Frames - 40) / 120f, 0, 1);
            if (Frames >= 40 && Frames <= 160) Place(Vector3.Lerp(_from, _to, t), _to + (_to - _from));
            if (!Ending && Frames > 200 && Frames < 260 && SceneObject.FindWithTag("MainCamera")?.GetComponent<ThirdPersonCamera>() is { } rig)
            {
                rig.AddLook(3f, 0);
                hero.Node.Rotation = MathX.FromEuler(0, rig.Yaw, 0);
            }
        }
    }

    sealed class FreeDirector : Director
    {
        NavEnemy? _soldier;

        protected override void OnCreate()
        {
            if (GameManager.Instance is { } manager) manager.GMode = 1;
        }

        protected override void Update()
        {
            if (Hero is not { ActiveInHierarchy: true } hero || ++Frames != 10) return;
            var car = SceneObject.Find("Car 0");
            _soldier = SceneObject.FindAllWithTag("Enemy").Select(e => e.GetComponent<EnemyAI>()).OfType<EnemyAI>().FirstOrDefault();
            if (car is null || _soldier is null) return;
            // Beside the car's nose, a gunman coming up the street behind it.
            var carAt = car.Node.Position;
            var stand = carAt + car.Node.Right * 2.2f - car.Node.Forward * 5f;
            var ahead = carAt + car.Node.Forward * 8f;
            _soldier.Node.Position = ahead with { Y = carAt.Y };
            _soldier.EnemyKnowFlag = true;
            Place(stand with { Y = 0.3f }, Vector3.Lerp(carAt, ahead, 0.5f));
        }
    }
}
