using System.Numerics;
using Overpass.Content.State;
using Overpass.Engine;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Content.Ui;

/// <summary>
/// A settings row: a label saying what the switch does, a dim line under it, and the on/off pills at the right
/// (a <see cref="Toggle"/>: exactly one shown, the lit one turns the setting off).
///
/// The audio rows are <see cref="Music"/> and <see cref="Sounds"/>, for any handler with the switch operations
/// <c>SoundOn</c>/<c>SoundOf</c>/<c>MusicOn</c>/<c>MusicOf</c> (the main menu, the level's pause panel). Their
/// labels come from the mixer parameter each pair sets (<see cref="AudioSwitches"/>): the "sound" pair sets the
/// music group, so it is the MUSIC switch on screen. Keep the returned pills as the handler's SOn/SOf (from
/// <see cref="Music"/>) and MOn/MOf (from <see cref="Sounds"/>).
/// </summary>
public static class SettingSwitch
{
    public const float RowHeight = 84;

    /// <summary>The music group ("BGM") is the music; effects and interface clicks are the sounds.</summary>
    public static string LabelFor(string mixerParameter) => mixerParameter == GameMixer.Music ? "MUSIC" : "SOUND";

    public static (SceneObject On, SceneObject Off) Music(SceneNode parent, Vector2 offset, float width, Component handler) =>
        Build(parent, "MusicSwitch", LabelFor(AudioSwitches.SoundParameters[0]), "Themes in the menus and the city", offset, width,
            handler, nameof(MainMenueHandler.SoundOn), nameof(MainMenueHandler.SoundOf));

    public static (SceneObject On, SceneObject Off) Sounds(SceneNode parent, Vector2 offset, float width, Component handler) =>
        Build(parent, "SoundSwitch", LabelFor(AudioSwitches.MusicParameters[0]), "Effects, voices and buttons", offset, width,
            handler, nameof(MainMenueHandler.MusicOn), nameof(MainMenueHandler.MusicOf));

    /// <summary>
    /// A row <paramref name="width"/> wide centred at <paramref name="offset"/> from the parent's centre; its pills
    /// are named "{name}On" and "{name}Off" and call <paramref name="turnOff"/> and <paramref name="turnOn"/>.
    /// </summary>
    public static (SceneObject On, SceneObject Off) Build(SceneNode parent, string name, string label, string hint, Vector2 offset, float width,
        Component target, string turnOn, string turnOff)
    {
        var row = UiKit.Node(parent, name);
        row.GetComponent<RectNode>()!.Place(RectNode.Anchors.Center, offset, new Vector2(width, RowHeight - 8));
        var r = row.Node;
        UiKit.Label(r, "Label", label, 30, align: TextAlign.Left).Place(RectNode.Anchors.Left, new Vector2(0, -14), new Vector2(width - 170, 36));
        UiKit.Label(r, "Hint", hint, 19, UiTheme.TextDim, TextAlign.Left).Place(RectNode.Anchors.Left, new Vector2(0, 20), new Vector2(width - 170, 24));
        return Toggle.Build(r, name, RectNode.Anchors.Right, new Vector2(0, 0), target, turnOn, turnOff);
    }
}
