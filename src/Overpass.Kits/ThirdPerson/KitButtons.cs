using Overpass.Engine.Input;

namespace Overpass.Kits.ThirdPerson;

/// <summary>The virtual buttons the on-foot hero is played with; keys, pad and on-screen buttons all press these.</summary>
public static class KitButtons
{
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string Fire = "Fire";
    public const string Aim = "Aim";
    public const string Grapple = "Grapple";
    public const string Fly = "Fly";
    public const string Sword = "Sword";
    public const string Interact = "Interact";
    public const string Help = "Help";

    /// <summary>The keyboard side of every button (the mouse buttons and the pad are read alongside).</summary>
    public static void MapKeys(InputState input)
    {
        input.MapButton(Jump, Key.Space);
        input.MapButton(Sprint, Key.LeftShift, Key.RightShift);
        input.MapButton(Fire, Key.F);
        input.MapButton(Aim, Key.LeftControl);
        input.MapButton(Grapple, Key.Q);
        input.MapButton(Fly, Key.R);
        input.MapButton(Sword, Key.V);
        input.MapButton(Interact, Key.E);
        input.MapButton(Help, Key.H, Key.F1);
    }
}
