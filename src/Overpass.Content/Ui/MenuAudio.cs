using Overpass.Content.Sounds;
using Overpass.Content.State;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.UI;

namespace Overpass.Content.Ui;

/// <summary>The menus' audio: the theme on the music group ("BGM"), a click on the interface group ("UII") for every button.</summary>
public static class MenuAudio
{
    public static void Build(SceneObject canvas)
    {
        var mixer = GameMixer.Mixer;
        new SceneObject("Menu Music").AddComponent<AudioSource>(s =>
        {
            s.Clip = MenuSounds.Theme;
            s.Loop = true;
            s.PlayOnAwake = true;
            s.Volume = 0.7f;
            s.OutputAudioMixerGroup = mixer.FindGroup(GameMixer.Music);
        });
        Clicks(canvas);
    }

    /// <summary>A click on the interface group for every button under <paramref name="canvas"/>.</summary>
    public static void Clicks(SceneObject canvas)
    {
        var clicks = canvas.AddComponent<AudioSource>(s => s.OutputAudioMixerGroup = GameMixer.Mixer.FindGroup(GameMixer.Interface));
        var click = GameSounds.UiClick;
        foreach (var button in canvas.GetComponentsInChildren<Button>(includeInactive: true))
            button.OnClick.Bind(() => clicks.PlayOneShot(click));
    }
}
