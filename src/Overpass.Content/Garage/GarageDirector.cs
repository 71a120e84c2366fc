/*
 * Plays a timed script of key presses in the garage, chosen by an environment variable that is
 * read once at start. Without a known shot name the component switches itself off, so Update does
 * no work in a normal run. Otherwise Update advances a private clock and runs the chosen script:
 * one-off actions go through At, while held keys are set anew each frame from a time window. The
 * car shots share GetIn as their opening, and their own marks come after it.
 */
using System.Numerics;
using Overpass.Content.Vehicles;
using Overpass.Engine;
using Overpass.Engine.Input;

namespace Overpass.Content.Garage;

/// <summary>
/// Screenshot helper: with OVERPASS_GARAGE_SHOT set to "getin", "drive", "inventory" or "hover" it plays the garage
/// toward that moment by pressing keys (and, to save walking, sets the hero down by the door or the bench).
/// </summary>
public sealed class GarageDirector : Behaviour
{
    public const string EnvironmentVariable = "OVERPASS_GARAGE_SHOT";

    string? _shot;
    float _t;
    int _step;

    protected override void Start()
    {
        // An unset or empty variable disables the component silently; an unknown name does so with
        // a warning.
        _shot = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (_shot is "getin" or "drive" or "inventory" or "hover") return;
        if (_shot is { Length: > 0 }) Log.Warning($"{EnvironmentVariable}={_shot} names no shot; use getin, drive, inventory or hover");
        Enabled = false;
    }

    protected override void Update()
    {
        // The clock stands still until the garage has published its layout, so the times below
        // count from then and not from program start.
        if (GarageScene.Last is not { } l) return;
        _t += Time.DeltaTime;
        var input = Host.Current.Input;
        switch (_shot)
        {
            case "getin": GetIn(l, l.Cars[0], input); break;
            case "drive":
                GetIn(l, l.Cars[0], input);
                // W stays down from second 5 on, and D is held only between 7.5 and 8.2 seconds,
                // which gives one short turn during the drive.
                if (_t > 5) input.SetKey(Key.W, true);
                input.SetKey(Key.D, _t is > 7.5f and < 8.2f);
                break;
            case "hover":
                GetIn(l, l.Cars[2], input);
                if (At(5)) { input.SetKey(Key.F, true); }
                if (At(5.1f)) input.SetKey(Key.F, false);
                // Written each frame with true or false, so the key is released by itself once the
                // window has passed.
                input.SetKey(Key.LeftShift, _t is > 5.3f and < 5.9f);
                input.SetKey(Key.W, _t is > 6 and < 7.5f);
                if (_t > 6.5f && l.Kit.Camera is { } camera)
                {
                    // A three-quarter view from low down, so the gap under the car shows.
                    if (l.Kit.Root.GetComponent<Character.KitChaseCamera>() is { } chase) chase.Enabled = false;
                    camera.angleH = 150;
                    camera.angleV = 4;
                }
                break;
            case "inventory": Inventory(l, input); break;
        }
    }

    void GetIn(GarageScene.Layout l, CarRig car, InputState input)
    {
        // The door spot is in the car's own space, so TransformPoint keeps the hero beside the
        // door whichever way the car faces. The move comes 0.3 seconds before E is pressed.
        if (At(0.3f)) l.Hero.Player.Node.Position = car.Car.Node.TransformPoint(DrivableCar.DoorSpot + new Vector3(-0.4f, 0.05f, 0));
        if (At(0.6f)) input.SetKey(Key.E, true);
        if (At(0.7f)) input.SetKey(Key.E, false);
    }

    void Inventory(GarageScene.Layout l, InputState input)
    {
        // The hero must be moved before K goes down, because KitSwap puts the kit character where
        // the hero stands at that moment.
        if (At(0.3f)) l.Hero.Player.Node.Position = l.Bench.Table.Node.TransformPoint(new Vector3(0.4f, 0.05f, -1.6f));
        if (At(0.6f)) input.SetKey(Key.K, true);
        if (At(0.7f)) input.SetKey(Key.K, false);
        // Every second thing goes straight into the inventory, without the pick-up interaction:
        // indexes 0, 2, 4, 6 and 8 are an apple, a bottle, two flints and a twig. Reordering the
        // bench's list changes this selection.
        if (At(1))
            for (var i = 0; i < l.Bench.Things.Count; i += 2)
                if (l.Bench.Things[i].item is { } item) { l.Kit.Inventory.AddItem(item); l.Bench.Things[i].Object.SetActive(false); }
        if (At(1.3f)) input.SetKey(Key.Tab, true);
        if (At(1.4f)) input.SetKey(Key.Tab, false);
        if (At(1.8f)) l.Menus.CraftTab.Click();
    }

    /// <summary>True once, in the frame the clock passes <paramref name="seconds"/>.</summary>
    bool At(float seconds)
    {
        // _step holds the last passed mark in hundredths, plus one. At(0.3f) sets it to 31, so the
        // same call fails in the next frame (31 > 30) while At(0.6f) can still pass with 60. Marks
        // must therefore be called in rising order and differ by at least a hundredth; a late mark
        // placed first would silence the earlier ones.
        if (_t < seconds || _step > (int)(seconds * 100)) return false;
        _step = (int)(seconds * 100) + 1;
        return true;
    }
}
