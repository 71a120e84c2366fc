/*
 * Builds the main menu scene that menu tests run against, on a headless host. The constructor
 * makes the plain objects and sets which start active; Open then creates the game manager, the
 * coin text and the menu handler, wires them to those objects and runs one frame. Call Open before
 * reading Manager, Menu or Coin, and Dispose at the end to release the host. Db and Shown turn
 * mixer and object state into values that are easy to assert on.
 */
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Game.Tests.State;

/// <summary>A main menu of five items made of bare objects, with a real mixer and preview material.</summary>
sealed class MenuFixture : IDisposable
{
    public const int Items = 5;

    public readonly HeadlessHost Host = new();
    /// <summary>
    /// The 300 coins equal the price at index 1 in Open's price list and fall short of the 600 at
    /// index 2, so both sides of a purchase can be tried. Entry 0 alone starts as owned.
    /// </summary>
    public readonly GameData Data = new() { Coins = 300, PlayerBuy = [true, false, false, false, false, false] };
    public readonly AudioMixer Mixer = new("Menu");
    public readonly Material Skins = new(Shader.Lit, "Skins");
    public readonly Texture2D[] Textures = Enumerable.Range(0, Items).Select(i => new Texture2D(1, 1, name: $"Skin{i}")).ToArray();
    public readonly SceneObject[] Locks, Selects, Cars, Meshes;
    public readonly SceneObject Main, Browser, Modes, Settings, ExitPanel, LessMoney, Next, Back, SoundOn, SoundOff, MusicOn, MusicOff;
    /// <summary>
    /// Stays null until Open runs, as do the menu and the coin text; the null-forgiving marks
    /// merely quiet the compiler.
    /// </summary>
    public GameManager Manager = null!;
    public MainMenueHandler Menu = null!;
    public Text Coin = null!;

    public MenuFixture()
    {
        Host.Scenes.Register("Loading", () => { });
        // Each group is exposed under its own name, so Db("BGM") reads the level of the BGM group.
        foreach (var group in new[] { "BGM", "SFX", "UII" }) Mixer.Expose(group, Mixer.AddGroup(group));
        Locks = Many("Lock", true);
        Selects = Many("Select", false);
        Selects[0].SetActive(true);
        Cars = Many("Car", false);
        Meshes = Many("CarMesh", false);
        Cars[0].SetActive(true);
        Meshes[0].SetActive(true);
        Main = One("Main", true);
        Browser = One("Browser", false);
        Modes = One("Modes", false);
        Settings = One("Settings", false);
        ExitPanel = One("Exit", false);
        LessMoney = One("LessMoney", false);
        Next = One("Next", true);
        Back = One("Back", false);
        SoundOn = One("SOn", true);
        SoundOff = One("SOf", true);
        MusicOn = One("MOn", true);
        MusicOff = One("MOf", true);
    }

    static SceneObject One(string name, bool active)
    {
        var o = new SceneObject(name);
        o.SetActive(active);
        return o;
    }

    static SceneObject[] Many(string name, bool active) => Enumerable.Range(0, Items).Select(i => One($"{name}{i}", active)).ToArray();

    /// <summary>
    /// The flags go into the manager before the menu handler is created, and the closing step gives
    /// the handler a frame to act on them. Returns the fixture so that construction and opening can
    /// be chained.
    /// </summary>
    public MenuFixture Open(bool sound = true, bool music = true, bool fromPlay = false)
    {
        Manager = new SceneObject("GameManager").AddComponent<GameManager>(m =>
        {
            m.Sound = sound;
            m.Music = music;
            m.GamePlayToMainManu = fromPlay;
        });
        Coin = new SceneObject("Coin").AddComponent<Text>();
        Menu = new SceneObject("Menu").AddComponent<MainMenueHandler>(h =>
        {
            h.Gdata = Data;
            h.LessMoney = LessMoney;
            h.SettingPanal = Settings;
            h.MainPanal = Main;
            h.ExitPanal = ExitPanel;
            h.ModePanal = Modes;
            h.PlayerSelection = Browser;
            h.SOn = SoundOn;
            h.SOf = SoundOff;
            h.MOn = MusicOn;
            h.MOf = MusicOff;
            h.next = Next;
            h.priv = Back;
            h.CarUnlock = Locks;
            h.Car = Cars;
            h.CarMesh = Meshes;
            h.Playerskins = Textures;
            h.Skins = Skins;
            h.carbuyedselect = Selects;
            h.Coin = Coin;
            h.CarPrice = [0, 300, 600, 900, 1200];
            h.Audio = Mixer;
            h.Pages = new ExternalPages("https://pages.test/privacy", "https://store.test/developer", "https://store.test/app");
        });
        Host.Step();
        return this;
    }

    /// <summary>
    /// An unexposed parameter gives NaN instead of 0, because 0 dB is a real level and would hide
    /// the mistake.
    /// </summary>
    public float Db(string parameter) => Mixer.GetFloat(parameter, out var db) ? db : float.NaN;

    /// <summary>
    /// Lists the indices of the active objects: a new fixture gives "0" for Selects, "0,1,2,3,4"
    /// for Locks, and an empty string would mean none.
    /// </summary>
    public static string Shown(SceneObject[] all) => string.Join(",", Enumerable.Range(0, all.Length).Where(i => all[i].ActiveSelf));

    public void Dispose() => Host.Dispose();
}
