using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.Traversal;

namespace Overpass.Content.Vehicles;

/// <summary>
/// The on-screen driving buttons hold virtual buttons of their own; this copies them into the car buttons' flags
/// (<c>Race</c>, <c>Back</c>, <c>Right</c>, <c>Left</c>) that the car's drive controller reads.
/// </summary>
public sealed class DrivingButtons : Behaviour
{
    public const string Race = "Race", Back = "Back", Right = "Right", Left = "Left";

    public static void Map(InputState input)
    {
        foreach (var name in new[] { Race, Back, Right, Left }) input.MapButton(name, Array.Empty<InputBinding>());
    }

    protected override void Update()
    {
        if (PlayButtonsHander.Instance is not { } buttons || !buttons.CarFlag) return;
        buttons.Race = Input.GetButton(Race);
        buttons.Back = Input.GetButton(Back);
        buttons.Right = Input.GetButton(Right);
        buttons.Left = Input.GetButton(Left);
    }
}
