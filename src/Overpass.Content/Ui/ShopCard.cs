using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Content.Ui;

/// <summary>
/// The shop's suit card: the portrait of the hero being browsed (the menu resets its preview material to the
/// first hero after a purchase; the card keeps showing the one on screen, next to his name), an "EQUIPPED" mark on
/// the chosen hero, and a short "UNLOCKED!" when the hero on the card has just been bought.
/// </summary>
public sealed class ShopCard : Behaviour
{
    public const float UnlockedSeconds = 1.6f;

    public MainMenueHandler? Menu;
    public Image? Portrait;
    public Texture2D[] Portraits = [];
    public SceneObject? Equipped;
    public SceneObject? Unlocked;

    bool[] _owned = [];
    float _unlockedLeft;

    protected override void Start() => _owned = (bool[])(Menu?.Gdata.PlayerBuy ?? []).Clone();

    protected override void LateUpdate()
    {
        if (Menu is null) return;
        var item = Menu.checkCar;
        if (Portrait is not null && item >= 0 && item < Portraits.Length && Portrait.Texture != Portraits[item]) Portrait.Texture = Portraits[item];

        var data = Menu.Gdata;
        var owned = data.PlayerBuy ?? [];
        var equipped = item == data.PlayerSelected && (item == 0 || item < owned.Length && owned[item]);
        if (Equipped is not null && Equipped.ActiveSelf != equipped) Equipped.SetActive(equipped);

        if (item > 0 && item < owned.Length && owned[item] && (item >= _owned.Length || !_owned[item])) _unlockedLeft = UnlockedSeconds;
        if (_owned.Length != owned.Length) _owned = new bool[owned.Length];
        Array.Copy(owned, _owned, owned.Length);

        _unlockedLeft = MathF.Max(0, _unlockedLeft - Time.UnscaledDeltaTime);
        var showing = _unlockedLeft > 0;
        if (Unlocked is not null && Unlocked.ActiveSelf != showing) Unlocked.SetActive(showing);
    }
}
