/*
 * Builds the widgets of the character kit's interface in code and plugs them into a CGUI
 * component, which runs them. Build makes the canvas and the CGUI first, then the marker layer,
 * the interaction button, the inventory and the escape menu, and stores their nodes and templates
 * in the CGUI's fields as it goes. Rows that come in varying numbers are made by ListButton, which
 * leaves a hidden template that can produce more of itself. The panels are hidden at the end of
 * their construction, and the returned KitMenus holds the buttons and panels that callers want to
 * reach directly.
 */
using System.Numerics;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.Character;

namespace Overpass.Content.Character;

/// <summary>
/// The character kit's interface (<see cref="CGUI"/>) in the game's look: markers over reachable things, the
/// interaction button, the interaction menu (C), the inventory (Tab) with its item and craft lists, a description
/// panel and the equip and craft buttons, the escape menu with the quality list. X closes the menus.
/// </summary>
public sealed class KitMenus
{
    public required SceneObject Canvas { get; init; }
    public required CGUI Gui { get; init; }
    /// <summary>
    /// This property has the same name as the kit's InteractionButton component. Inside this class
    /// an expression such as nameof finds the property, a plain Button, which is why Build spells
    /// out the component's namespace there.
    /// </summary>
    public required Button InteractionButton { get; init; }
    public required SceneObject InventoryPanel { get; init; }
    public required Button CraftTab { get; init; }
    public required Button InventoryTab { get; init; }
    public required Button CraftButton { get; init; }
    public required Button EquipButton { get; init; }

    static readonly Color Row = UiTheme.Muted.WithAlpha(0.92f);

    /// <summary>
    /// Needs a running Host, because the marker pictures come from its assets and the key mapping
    /// goes to its input. It also changes the rig it is given, by setting the character's gui.
    /// </summary>
    public static KitMenus Build(KitRig kit)
    {
        var canvas = UiKit.Canvas("Kit interface", sortOrder: 12);
        canvas.AddComponent<AudioSource>(a => a.OutputAudioMixerGroup = State.GameMixer.Mixer.FindGroup(State.GameMixer.Interface));
        var gui = canvas.AddComponent<CGUI>(g =>
        {
            g.character = kit.Character;
            g.interactiveActive = Ring(64, UiTheme.Gold, "KitMarkerActive");
            g.interactiveInactive = Ring(48, UiTheme.TextLight.WithAlpha(0.7f), "KitMarker");
            g.crosshair = Ring(32, UiTheme.TextLight, "KitCrosshair");
            g.failSound = Sounds.GameSounds.Hit;
            g.buildSound = Sounds.GameSounds.Pickup;
        });
        // The character and the interface refer to each other: gui.character was set while the
        // component was added, and this is the way back.
        kit.Character.gui = gui;
        var markers = UiKit.Node(canvas.Node, "Markers");
        markers.GetComponent<RectNode>()!.Stretch();
        gui.markerLayer = markers.GetComponent<RectNode>();

        var play = UiKit.Node(canvas.Node, "Gameplay elements");
        play.GetComponent<RectNode>()!.Stretch();
        gui.gameplayElements = play;

        // The interaction button for the closest thing, and its menu rows below it.
        var interact = ListButton<InteractionButton>(play.Node, "Interaction button", new Vector2(0, 150), new Vector2(360, 44), (b, t) => { b.gui = gui; b.interactionName = t; },
            (o, b) => o.GetComponent<Button>()!.OnClick.Bind(b, nameof(Game.Character.InteractionButton.Interact)));
        // The button is a template and stays hidden itself. The DoorKey below is added to this one
        // object and not inside ListButton's maker, so copies made for the menu rows do not answer
        // the key.
        interact.Object.SetActive(false);
        // E takes the thing the button names (on the button only: its menu copies are clicked).
        interact.Object.AddComponent<Vehicles.DoorKey>(k => { k.Target = interact.GetComponent<Button>(); k.VirtualButton = Vehicles.DoorKey.KitUse; });
        // Registers the key with the input that is current now; the DoorKey component above names
        // its button by the same KitUse constant.
        Vehicles.DoorKey.Map(Host.Current.Input);
        gui.interactionButtonTemplate = interact;

        var (panel, parts) = BuildInventory(canvas.Node, gui);
        gui.inventoryAndCrafting = panel;
        // Hidden after BuildInventory has returned, when its children and their links are
        // complete.
        panel.SetActive(false);

        gui.mainMenuElements = EscapeMenu(canvas.Node, gui);
        return new KitMenus
        {
            Canvas = canvas, Gui = gui, InteractionButton = interact.GetComponent<Button>()!, InventoryPanel = panel,
            CraftTab = parts.craftTab, InventoryTab = parts.itemsTab, CraftButton = parts.craft, EquipButton = parts.equip,
        };
    }

    /// <summary>
    /// Returns the panel together with the four buttons that KitMenus exposes. In the 900 wide
    /// panel the left column runs from 40 to 440 (two tabs of 190 with a gap of 20, then the lists)
    /// and the right column from 460 to 860 (the description, then two buttons of 190), so a change
    /// to one width has to be carried through its column.
    /// </summary>
    static (SceneObject, (Button itemsTab, Button craftTab, Button craft, Button equip)) BuildInventory(SceneNode root, CGUI gui)
    {
        var panel = UiKit.Panel(root, "Inventory and crafting", UiTheme.Panel, 22);
        panel.Outline = 2;
        panel.OutlineColor = UiTheme.PanelEdge;
        panel.Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(900, 560));
        UiKit.Label(panel.Node, "Heading", "INVENTORY", 36, UiTheme.Gold).Place(RectNode.Anchors.Top, new Vector2(0, 20), new Vector2(860, 44));

        var itemsTab = MenuKit.Action(panel.Node, "Items tab", "ITEMS", Row, RectNode.Anchors.TopLeft, new Vector2(40, 80), new Vector2(190, 48), gui, nameof(CGUI.UpdateItems), 24);
        var craftTab = MenuKit.Action(panel.Node, "Craft tab", "CRAFT", Row, RectNode.Anchors.TopLeft, new Vector2(250, 80), new Vector2(190, 48), gui, nameof(CGUI.UpdateCraftMenu), 24);
        // The shown tab is underlined (the keyboard's focus ring is an outline).
        var tabSelector = UiKit.Panel(panel.Node, "Tab selector", new Color(0, 0, 0, 0), 0);
        // The selector lies over a tab and has the tab's size, so it must let clicks through; the
        // same holds for the underline inside it. It starts on the items tab, and KitInventoryTabs
        // moves it by way of the CGUI.
        tabSelector.RaycastTarget = false;
        tabSelector.Place(RectNode.Anchors.TopLeft, new Vector2(40, 80), new Vector2(190, 48));
        var underline = UiKit.Panel(tabSelector.Node, "Underline", UiTheme.Gold, 3);
        underline.RaycastTarget = false;
        underline.Place(RectNode.Anchors.Bottom, new Vector2(0, 8), new Vector2(150, 6));
        gui.selectInventoryButton = itemsTab.Rect();
        gui.selectCraftButton = craftTab.Rect();
        gui.inventoryCraftSelector = tabSelector.Rect();

        // Switching tabs: the items list or the craft list, and the selector onto the tab.
        var lists = panel.Object.AddComponent<KitInventoryTabs>(t => t.Gui = gui);
        // Each tab has two handlers: the CGUI operation given to MenuKit.Action fills the list,
        // and this one switches which list is visible.
        itemsTab.OnClick.Bind(lists, nameof(KitInventoryTabs.ShowItems));
        craftTab.OnClick.Bind(lists, nameof(KitInventoryTabs.ShowCraft));

        var items = UiKit.Node(panel.Node, "Item list");
        items.GetComponent<RectNode>()!.Place(RectNode.Anchors.TopLeft, new Vector2(40, 146), new Vector2(400, 390));
        // The craft list takes the same rectangle as the item list, since the tabs show one of
        // them at a time.
        var crafts = UiKit.Node(panel.Node, "Craft list");
        crafts.GetComponent<RectNode>()!.Place(RectNode.Anchors.TopLeft, new Vector2(40, 146), new Vector2(400, 390));
        gui.inventoryButtonsParent = items.GetComponent<RectNode>();
        gui.craftButtonsParent = crafts.GetComponent<RectNode>();
        lists.Items = items;
        lists.Crafts = crafts;

        var itemTemplate = ListButton<ItemButton>(items.Node, "Item", new Vector2(0, 0), new Vector2(400, 44), (b, t) => { b.ui = gui; b.itemName = t; },
            (o, b) => o.GetComponent<Button>()!.OnClick.Bind(b, nameof(ItemButton.Select)), Anchor: RectNode.Anchors.TopLeft);
        itemTemplate.Object.SetActive(false);
        gui.itemButtonTemplate = itemTemplate;
        // Recipe rows have the same size and wiring as item rows but live under the craft list, so
        // hiding that list hides its rows and its selector with them.
        var craftTemplate = ListButton<CraftItemButton>(crafts.Node, "Recipe", new Vector2(0, 0), new Vector2(400, 44), (b, t) => { b.ui = gui; b.itemName = t; },
            (o, b) => o.GetComponent<Button>()!.OnClick.Bind(b, nameof(CraftItemButton.Select)), Anchor: RectNode.Anchors.TopLeft);
        craftTemplate.Object.SetActive(false);
        gui.craftItemButton = craftTemplate;
        gui.itemSelector = Selector(items.Node, "Item selector");
        gui.craftSelector = Selector(crafts.Node, "Craft selector");

        var info = UiKit.Panel(panel.Node, "Item description", UiTheme.Night.WithAlpha(0.6f), 16);
        info.Place(RectNode.Anchors.TopRight, new Vector2(-40, 146), new Vector2(400, 250));
        var text = UiKit.Label(info.Node, "Text", "", 24, UiTheme.TextLight, TextAlign.Left);
        text.Place(RectNode.Anchors.TopLeft, new Vector2(20, 20), new Vector2(360, 200));
        gui.itemDescriptionText = text;
        gui.itemDescriptionPanel = info.Object;
        info.Object.SetActive(false);

        var equip = MenuKit.Action(panel.Node, "Equip", "EQUIP", UiTheme.Secondary, RectNode.Anchors.TopRight, new Vector2(-250, 416), new Vector2(190, 56), gui, nameof(CGUI.EquipConsumableItem), 24);
        gui.equipButton = equip.Object;
        equip.Object.SetActive(false);
        var craft = MenuKit.Action(panel.Node, "Craft", "CRAFT IT", UiTheme.Primary, RectNode.Anchors.TopRight, new Vector2(-40, 416), new Vector2(190, 56), gui, nameof(CGUI.CraftItem), 24);
        craft.Object.SetActive(false);
        // The craft button is made after the tabs component, so it is handed over here; ShowCraft
        // and ShowItems then turn it on and off. The equip button has no such link and is reached
        // through gui.equipButton.
        lists.CraftButton = craft.Object;
        UiKit.Label(panel.Node, "Keys", "Tab opens, X closes   ` eats or drinks what is equipped", 18, UiTheme.TextDim).Place(RectNode.Anchors.Bottom, new Vector2(0, -18), new Vector2(860, 24));
        return (panel.Object, (itemsTab, craftTab, craft, equip));
    }

    static SceneObject EscapeMenu(SceneNode root, CGUI gui)
    {
        var veil = UiKit.Panel(root, "Escape menu", UiTheme.Night.WithAlpha(0.7f), 0);
        veil.Stretch();
        var card = UiKit.Panel(veil.Node, "Card", UiTheme.Panel, 22);
        card.Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(520, 520));
        UiKit.Label(card.Node, "Heading", "PAUSED", 40, UiTheme.Gold).Place(RectNode.Anchors.Top, new Vector2(0, 22), new Vector2(480, 48));
        // Offsets count down from the card's top edge. Buttons are 56 high and 70 apart, so the
        // four stand at 90, 160, 230 and 300 with gaps of 14, and the last ends at 356 within the
        // card's 520.
        var y = 90f;
        foreach (var (label, op) in new[] { ("PLAY", nameof(CGUI.Play)), ("RESTART", nameof(CGUI.Restart)), ("FULL SCREEN", nameof(CGUI.Fullscreen)), ("EXIT", nameof(CGUI.Exit)) })
        {
            // The caption doubles as the object's name and as the test for the highlighted colour,
            // so renaming PLAY in the list above also means changing this comparison.
            MenuKit.Action(card.Node, label, label, label == "PLAY" ? UiTheme.Primary : Row, RectNode.Anchors.TopLeft, new Vector2(30, y), new Vector2(220, 56), gui, op, 24);
            y += 70;
        }
        var quality = ListButton<QualityButton>(card.Node, "Quality", new Vector2(-30, 90), new Vector2(200, 50), (b, t) => b.qualityName = t,
            (o, b) => o.GetComponent<Button>()!.OnClick.Bind(b, nameof(QualityButton.ChangeQuality)), Anchor: RectNode.Anchors.TopRight);
        quality.Object.SetActive(false);
        gui.qualityButton = quality.Object;
        // Comes after qualityButton is set, because the menu's rows are made from that template.
        gui.UpdateQualityMenu();
        veil.Object.SetActive(false);
        return veil.Object;
    }

    /// <summary>A list button template: a rounded row with a caption, a component of kind <typeparamref name="T"/>, and a maker for its copies.</summary>
    static T ListButton<T>(SceneNode parent, string name, Vector2 offset, Vector2 size, Action<T, Text> wire, Action<SceneObject, T> bind, Vector2? Anchor = null) where T : Behaviour, new()
    {
        // A null Anchor stands for the centre, as Anchors.Center cannot be written as a default
        // value for the parameter.
        var anchor = Anchor ?? RectNode.Anchors.Center;
        // Captures the parent, place and callbacks, so a copy made much later is wired just like
        // the first. A copy starts at the template's own offset, and whoever asks for it has to
        // move it to its row.
        SceneObject Make()
        {
            var b = UiKit.Button(parent, name, "", Row, 22);
            b.Place(anchor, offset, size);
            var caption = b.Node.Find("Caption")!.Object.GetComponent<Text>()!;
            // The caption is looked up first because wire stores it in the component. bind follows
            // once the component exists, since the click handler needs it as its target.
            var component = b.Object.AddComponent<T>(c => wire(c, caption));
            bind(b.Object, component);
            return b.Object;
        }
        var template = Make();
        // The template alone gets the UiTemplate; objects that come out of Make do not carry one.
        template.AddComponent<UiTemplate>(t => t.Make = Make);
        return template.GetComponent<T>()!;
    }

    static RectNode Selector(SceneNode parent, string name)
    {
        // A transparent fill with a gold outline, the size of a list row (400 by 44), so it frames
        // the row it is placed on. Clicks pass through to the row, and it is hidden until
        // something is selected.
        var s = UiKit.Panel(parent, name, new Color(0, 0, 0, 0), 12);
        s.Outline = 3;
        s.OutlineColor = UiTheme.Gold;
        s.RaycastTarget = false;
        s.Place(RectNode.Anchors.TopLeft, Vector2.Zero, new Vector2(400, 44));
        s.Object.SetActive(false);
        return s.Rect();
    }

    /// <summary>A round marker picture: a bright ring with a dot, transparent elsewhere.</summary>
    static Texture2D Ring(int size, Color color, string name) => Host.Current.Assets.Get(name, () =>
    {
        var t = new Texture2D(size, size, name: name);
        // The middle between the first and last pixel, 31.5 for a size of 64, which keeps the
        // picture symmetric. The size must be above 1, as this value is also a divisor below.
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Distance from the middle, scaled so that 1 is the middle of an edge. The ring is
                // brightest at 0.8 and fades out at 0.675 and 0.925; the dot is full up to 0.12
                // and gone at 0.22. At size 64 the ring's brightest circle has a radius of 0.8 *
                // 31.5, about 25 pixels.
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                var ring = MathX.Clamp01(1 - MathF.Abs(d - 0.8f) * 8);
                var dot = MathX.Clamp01((0.22f - d) * 10);
                t.SetPixel(x, y, color.WithAlpha(color.A * MathF.Max(ring, dot)));
            }
        t.Apply();
        return t;
    });
}
