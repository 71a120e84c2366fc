/*
 * Holds one pending purchase between a BUY click and the player's answer. Build creates the modal
 * card, wires the component to it and leaves the layer hidden. Ask validates an item, stores it in
 * Item, fills in the card and shows the layer. Confirm or Close then hides the layer and puts Item
 * back to -1, so a value of 1 or more means a question is waiting.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Content.Ui;

/// <summary>
/// "Unlock this hero?": the shop's BUY buttons ask here first, showing the hero and the price, so no single key
/// or stray click spends coins. YES buys through the menu's own <see cref="MainMenueHandler.CarBuy"/>.
/// </summary>
public sealed class BuyConfirmation : Behaviour
{
    public MainMenueHandler? Menu;
    public SceneObject? Layer;
    public Text? Title;
    public Text? Price;
    public Image? Portrait;
    public Texture2D[] Portraits = [];
    public string[] Names = [];

    /// <summary>The item YES buys.</summary>
    public int Item { get; private set; } = -1;

    public static BuyConfirmation Build(SceneNode root, MainMenueHandler menu, Texture2D[] portraits, string[] names)
    {
        var (layer, card) = MenuKit.Modal(root, "BuyConfirm", new Vector2(600, 420), "UNLOCK HERO?");
        // Needs at least one portrait, since an empty array throws here; Ask swaps in the picture
        // of the requested item.
        var portrait = UiKit.Picture(card, "Portrait", portraits[0]);
        portrait.RaycastTarget = false;
        portrait.PreserveAspect = true;
        portrait.Place(RectNode.Anchors.Left, new Vector2(40, 0), new Vector2(140, 210));
        var title = UiKit.Label(card, "Name", "", 40, UiTheme.TextLight, TextAlign.Left);
        title.Place(RectNode.Anchors.Left, new Vector2(210, -50), new Vector2(350, 48));
        UiKit.Label(card, "For", "for", 24, UiTheme.TextDim, TextAlign.Left).Place(RectNode.Anchors.Left, new Vector2(210, -4), new Vector2(60, 30));
        MenuKit.Coin(card, new Vector2(262, 182), 38);
        var price = UiKit.Label(card, "Price", "", 38, UiTheme.Gold, TextAlign.Left);
        price.Place(RectNode.Anchors.Left, new Vector2(310, -2), new Vector2(240, 44));

        var confirm = layer.AddComponent<BuyConfirmation>(c =>
        {
            c.Menu = menu;
            c.Layer = layer;
            c.Title = title;
            c.Price = price;
            c.Portrait = portrait;
            c.Portraits = portraits;
            c.Names = names;
        });
        // Both buttons bind to the component by method name, so it has to exist before they are
        // made.
        var yes = MenuKit.Action(card, "BuyYes", "YES", UiTheme.Primary, RectNode.Anchors.Bottom, new Vector2(60, -34), new Vector2(200, 64), confirm, nameof(Confirm));
        yes.IsDefault = true;
        var no = MenuKit.Action(card, "BuyNo", "NO", UiTheme.Muted, RectNode.Anchors.Bottom, new Vector2(-170, -34), new Vector2(200, 64), confirm, nameof(Close));
        no.IsCancel = true;
        layer.SetActive(false);
        return confirm;
    }

    /// <summary>Bound to item <paramref name="item"/>'s BUY button.</summary>
    public void Ask(int item)
    {
        // Item 0 is refused too: with four prices, only 1 to 3 pass. A refusal leaves Item and the
        // layer as they were.
        if (Menu is null || item < 1 || item >= Menu.CarPrice.Length)
        {
            Log.Error($"BuyConfirmation: item {item} cannot be bought");
            return;
        }
        Item = item;
        // A missing name falls back to a 1-based number: item 3 with three names reads "HERO 4".
        if (Title is not null) Title.Value = item < Names.Length ? Names[item] : $"HERO {item + 1}";
        if (Price is not null) Price.Value = Menu.CarPrice[item].ToString();
        // With no portrait for the item, the previous picture stays.
        if (Portrait is not null && item < Portraits.Length) Portrait.Texture = Portraits[item];
        Layer?.SetActive(true);
    }

    public void Confirm()
    {
        Layer?.SetActive(false);
        // With Item at -1 nothing is bought, so a repeated Confirm does not buy again.
        if (Item >= 1) Menu?.CarBuy(Item);
        Item = -1;
    }

    public void Close()
    {
        Layer?.SetActive(false);
        Item = -1;
    }
}
