/*
 * Runs the menu over three pieces of state: coins, purchases and the chosen character go into
 * Gdata, sound, music and mode into the run's GameManager, and the browser position into checkCar.
 * Start draws coins and owned items, then re-applies the manager's switches to buttons and mixer.
 * Next and Privious share Show to swap the displayed item, while CarBuy changes the record and
 * calls CarUlocking to redraw it. The way to play runs through playerselect, which opens the mode
 * panel, and GameModeSelect, which leaves for the loading scene.
 */
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Game.State;

/// <summary>
/// The main menu: the character browser with buying and choosing, the mode panel, the sound and music switches,
/// the external pages and the exit confirmation. Each button of the scene calls one operation; item buttons pass
/// their index. The browser's arrows are what keeps the index in range, so the scene starts the back arrow hidden.
/// </summary>
public sealed class MainMenueHandler : Behaviour
{
    public const float OnDb = AudioSwitches.OnDb;
    public const float OffDb = AudioSwitches.OffDb;

    public static MainMenueHandler? Instance;

    public GameData Gdata = null!;
    public SceneObject? bar;
    public SceneObject? LessMoney;
    public SceneObject? SettingPanal;
    public SceneObject? MainPanal;
    public SceneObject? ExitPanal;
    public SceneObject? ModePanal;
    public SceneObject? PlayerSelection;
    public SceneObject? SOn;
    public SceneObject? SOf;
    public SceneObject? MOn;
    public SceneObject? MOf;
    public SceneObject? next;
    public SceneObject? priv;
    public SceneObject?[] CarUnlock = [];
    public SceneObject?[] Car = [];
    public SceneObject?[] CarMesh = [];
    public Texture?[] Playerskins = [];
    public Material? Skins;
    /// <summary>
    /// Index of the item on display, used for Car, CarMesh and Playerskins alike, so those lists
    /// must share one order.
    /// </summary>
    public int checkCar;
    public SceneObject?[] carbuyedselect = [];
    public Text? Coin;
    public int[] CarPrice = [];
    public AudioMixer? Audio;

    /// <summary>Where the privacy policy, the developer page and the store page are.</summary>
    public ExternalPages? Pages;

    /// <summary>Told the address of a page the system could not open (no browser), so the screen can show it.</summary>
    public Action<string>? PageNotOpened;

    protected override void OnCreate()
    {
        if (!Exists(Instance)) Instance = this;
    }

    protected override void Start()
    {
        // Coins and owned items need only the record, so they are drawn before the manager is
        // looked up and still show when none is running.
        ShowCoins();
        CarUlocking();
        var manager = Manager();
        if (manager is null) return;
        if (manager.GamePlayToMainManu) manager.GamePlayToMainManu = false;
        // Writes the same value back to the manager; the point is to bring this scene's buttons
        // and the mixer in line with it.
        if (manager.Sound) SoundOn(); else SoundOf();
        if (manager.Music) MusicOn(); else MusicOf();
    }

    public void CarUlocking()
    {
        SetSkin(0);
        var owned = Gdata.PlayerBuy ?? [];
        // Starts at 1 because item 0 is not for sale and has no lock to remove.
        for (var i = 1; i < CarUnlock.Length; i++)
        {
            // An owned list shorter than the shop counts as not owned for the missing items.
            if (i >= owned.Length || !owned[i]) continue;
            CarUnlock[i]?.SetActive(false);
            if (i < carbuyedselect.Length) carbuyedselect[i]?.SetActive(true);
        }
        ShowCoins();
    }

    // --- switches ---

    public void SoundOn() => Switch(sound: true, on: true);
    public void SoundOf() => Switch(sound: true, on: false);
    public void MusicOn() => Switch(sound: false, on: true);
    public void MusicOf() => Switch(sound: false, on: false);

    void Switch(bool sound, bool on)
    {
        var manager = Manager();
        if (manager is null) return;
        // The setting and the buttons change before the mixer is checked, so the choice is
        // remembered for the run even when nothing audible can change.
        if (sound) manager.Sound = on; else manager.Music = on;
        (sound ? SOn : MOn)?.SetActive(on);
        (sound ? SOf : MOf)?.SetActive(!on);
        if (Audio is null)
        {
            Log.Warning("MainMenueHandler: no audio mixer set; the switch changes nothing audible");
            return;
        }
        if (sound) AudioSwitches.SetSound(Audio, on);
        else AudioSwitches.SetMusic(Audio, on);
    }

    // --- browsing ---

    public void Next()
    {
        // Car alone sets the browser's length. With 3 items, a press at 1 shows item 2, sets
        // checkCar to 2 and hides the forward button; a further call is refused here. An empty
        // list is refused too, as 0 + 1 >= 0.
        if (checkCar + 1 >= Car.Length)
        {
            Log.Error($"MainMenueHandler.Next: already at the last item ({checkCar}); the forward button should be hidden");
            return;
        }
        priv?.SetActive(true);
        Show(checkCar, checkCar + 1);
        checkCar++;
        if (checkCar == Car.Length - 1) next?.SetActive(false);
    }

    public void Privious()
    {
        // The upper test also refuses a checkCar beyond the list, which would have no displayed
        // item to step back from.
        if (checkCar <= 0 || checkCar >= Car.Length)
        {
            Log.Error($"MainMenueHandler.Privious: no item before {checkCar}; the back button should be hidden");
            return;
        }
        next?.SetActive(true);
        Show(checkCar, checkCar - 1);
        checkCar--;
        if (checkCar == 0) priv?.SetActive(false);
    }

    /// <summary>
    /// Callers move checkCar only after this returns, since they pass its old value as the item to
    /// hide.
    /// </summary>
    void Show(int from, int to)
    {
        At(Car, from)?.SetActive(false);
        At(Car, to)?.SetActive(true);
        SetSkin(to);
        At(CarMesh, from)?.SetActive(false);
        At(CarMesh, to)?.SetActive(true);
    }

    /// <summary>
    /// All items share the one Skins material, so the skin follows the browser by swapping its
    /// texture. Without a texture for the item, the previous one stays.
    /// </summary>
    void SetSkin(int item)
    {
        if (Skins is null) return;
        if (item < Playerskins.Length) Skins.MainTexture = Playerskins[item];
        else Log.Error($"MainMenueHandler: no skin texture for item {item}");
    }

    /// <summary>
    /// Gives null for an index outside the list as well as for an empty slot, so Car and CarMesh
    /// may differ in length.
    /// </summary>
    static SceneObject? At(SceneObject?[] list, int i) => i >= 0 && i < list.Length ? list[i] : null;

    // --- buying and choosing ---

    public void Playbtn() => PlayerSelection?.SetActive(true);

    public void CarBuy(int Buy)
    {
        if (Buy < 1) return;
        if (Buy >= CarPrice.Length)
        {
            Log.Error($"MainMenueHandler.CarBuy: item {Buy} has no price");
            return;
        }
        // Nothing is charged until the index and the balance have passed. With 500 coins and a
        // price of 300, 200 remain; a price equal to the balance is accepted and leaves 0.
        var price = CarPrice[Buy];
        if (Gdata.Coins < price)
        {
            LessMoney?.SetActive(true);
            // Des runs two seconds later and closes the character panel along with the notice.
            Invoke(nameof(Des), 2f);
            return;
        }
        Gdata.Coins -= price;
        var owned = Gdata.PlayerBuy ?? [];
        if (Buy >= owned.Length)
        {
            // The record must hold a flag per item; grow it rather than lose a paid purchase.
            Log.Warning($"MainMenueHandler.CarBuy: the owned list had {owned.Length} entries; extended to hold item {Buy}");
            // Resize makes a new array, so it must be assigned back to the record or the flag
            // would be set on a copy. With 2 entries and item 4 bought, the list grows to 5, and
            // entries 2 and 3 stay false.
            Array.Resize(ref owned, Buy + 1);
            Gdata.PlayerBuy = owned;
        }
        owned[Buy] = true;
        // Redraws locks and coins from the changed record. The purchase is in memory only at this
        // point; nothing in this class writes the save.
        CarUlocking();
    }

    public void Des()
    {
        LessMoney?.SetActive(false);
        PlayerSelection?.SetActive(false);
    }

    public void playerselect(int player)
    {
        Gdata.PlayerSelected = player;
        MainPanal?.SetActive(false);
        PlayerSelection?.SetActive(false);
        ModePanal?.SetActive(true);
    }

    public void playerselectionback() => PlayerSelection?.SetActive(false);

    public void GameModeSelect(int mode)
    {
        var manager = Manager();
        if (manager is null) return;
        // Set before the scene change because level selection reads the mode in its Start. Where
        // the loading screen leads depends on the manager's flag, which is not touched here.
        manager.GMode = mode;
        manager.ChangeScene(SceneNames.Loading);
    }

    public void BackGameModeSelect()
    {
        ModePanal?.SetActive(false);
        MainPanal?.SetActive(true);
    }

    // --- pages, settings, exit ---

    public void PrivacyPolicy() => Open(Pages?.PrivacyPolicy, "privacy policy");
    public void MoreGames() => Open(Pages?.DeveloperPage, "developer page");
    public void RateUs() => Open(Pages?.StorePage, "store page");

    /// <summary>
    /// A missing address is only logged, while one the system fails to open is passed to
    /// PageNotOpened.
    /// </summary>
    void Open(string? url, string what)
    {
        if (string.IsNullOrEmpty(url)) Log.Error($"MainMenueHandler: no address set for the {what}");
        else if (!App.OpenUrl(url)) PageNotOpened?.Invoke(url);
    }

    public void Setting() => SettingPanal?.SetActive(true);
    public void SettingCancel() => SettingPanal?.SetActive(false);

    public void Exit() => ExitPanal?.SetActive(true);
    public void ExitCancel() => ExitPanal?.SetActive(false);
    public void ExitYes() => App.Quit();

    void ShowCoins()
    {
        if (Coin is not null) Coin.Value = Gdata.Coins.ToString();
    }

    /// <summary>
    /// Logs the absence itself, so callers just return on null.
    /// </summary>
    static GameManager? Manager()
    {
        if (Exists(GameManager.Instance)) return GameManager.Instance;
        Log.Error("MainMenueHandler: no GameManager is running (start from the start-up scene)");
        return null;
    }
}
