using System.Numerics;
using Overpass.Content.City;
using Overpass.Content.Player;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.Playground;

/// <summary>
/// Scripted moments for screenshots: OVERPASS_PLAYGROUND_SHOT = "aim" (aiming at a ledge), "haul" (on the rope),
/// "fly" (flying at the tower) or "help" (the controls). It presses the same buttons a player would and holds the
/// view on the target.
/// </summary>
public sealed class PlaygroundDirector : Behaviour
{
    public const string EnvironmentVariable = "OVERPASS_PLAYGROUND_SHOT";

    string? _shot;
    float _t;
    bool _pressed;

    protected override void Start()
    {
        _shot = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (_shot is null or "") { Enabled = false; return; }
        if (_shot is not ("aim" or "haul" or "fly" or "help"))
        {
            Log.Warning($"{EnvironmentVariable}={_shot} names no shot; use aim, haul, fly or help");
            Enabled = false;
            return;
        }
        if (PlaygroundScene.Last is { } l) l.Hero.CameraRig.ReadLookInput = false;
    }

    protected override void Update()
    {
        if (PlaygroundScene.Last is not { } l) return;
        _t += Time.DeltaTime;
        var input = Host.Current.Input;
        var rig = l.Hero.CameraRig;
        switch (_shot)
        {
            case "aim":
                if (!_pressed) { input.Button(KitButtons.Aim).Press(); _pressed = true; }
                Hold(rig, FarLedgePoint(l));
                break;
            case "haul":
                if (!l.Hero.Hook.isGrappling) Hold(rig, LedgePoint(l));
                Tap(input, KitButtons.Grapple, at: 0.5f);
                break;
            case "fly":
                // Aim at the tower, then follow the hero from behind on the way there.
                var hero = l.Hero.Player.Node.Position;
                Hold(rig, _t < 1 ? l.Tower.Center with { Y = l.Tower.Top * 0.7f } : l.Tower.Center with { Y = hero.Y + 2 });
                Tap(input, KitButtons.Fly, at: 0.6f);
                break;
            case "help":
                Hold(rig, LedgePoint(l) with { Y = 6 });
                Tap(input, KitButtons.Help, at: 0.3f);
                break;
        }
    }

    void Tap(InputState input, string button, float at)
    {
        if (_pressed || _t < at) return;
        input.Button(button).Press();
        input.Button(button).Release();
        _pressed = true;
    }

    static void Hold(ThirdPersonCamera rig, Vector3 point) => (rig.Yaw, rig.Pitch) = rig.AnglesToward(point);

    /// <summary>A ledge across the street and along it, 30 to 70 away: the roof edge in view, the hero in the frame.</summary>
    public static Vector3 FarLedgePoint(PlaygroundScene.Layout l)
    {
        var hero = l.Hero.Player.Node.Position;
        var forward = l.Hero.CameraRig.Node.Forward with { Y = 0 };
        var best = l.Ledge;
        var bestScore = float.MinValue;
        foreach (var b in l.City.Buildings)
        {
            if (b.Top < PlaygroundScene.LedgeHeight + 3 || b.Top > 40) continue;
            var to = b.Center with { Y = hero.Y } - hero;
            var d = to.Length();
            if (d < 30 || d > 70) continue;
            var score = Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(forward));
            if (score > bestScore) { bestScore = score; best = b; }
        }
        return FacePoint(best, hero);
    }

    /// <summary>The middle of the ledge building's face toward the hero, just under the roof.</summary>
    public static Vector3 LedgePoint(PlaygroundScene.Layout l) => FacePoint(l.Ledge, l.Hero.Player.Node.Position);

    static Vector3 FacePoint(CityBuilding b, Vector3 hero)
    {
        var x = Math.Clamp(hero.X, b.Min.X + 2, b.Max.X - 2);
        var z = Math.Clamp(hero.Z, b.Min.Z + 2, b.Max.Z - 2);
        var p = new Vector3(x, b.Top - 0.4f, z);
        // Onto the face nearest the hero.
        var dx = hero.X < b.Min.X ? b.Min.X - 0.1f : hero.X > b.Max.X ? b.Max.X + 0.1f : x;
        var dz = hero.Z < b.Min.Z ? b.Min.Z - 0.1f : hero.Z > b.Max.Z ? b.Max.Z + 0.1f : z;
        return MathF.Abs(dx - x) > MathF.Abs(dz - z) ? p with { X = dx } : p with { Z = dz };
    }
}
