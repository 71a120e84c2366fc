/*
 * Drives the interface from three flags, showMainMenu, showIneractionMenu and showInventory: the
 * public methods set them, and LateUpdate reads them each frame to draw the markers, crosshair and
 * interaction button. Opening or closing the interaction menu or the inventory clears the other
 * one's flag, switches the character's control and rebuilds the rows. Rows are copies of template
 * buttons that carry their index in the character's lists, and the methods taking an index look it
 * up there again. Equipping and crafting act on the index last selected. While showMainMenu is set
 * both menus ignore calls, so Play must run first.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Input;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Game.Character;

/// <summary>
/// The character kit's on-screen interface: markers over reachable objects, the interaction button for the closest
/// one, the interaction menu, the inventory with its item and craft lists and descriptions, the escape menu and the
/// quality list. While a menu is open the character and camera ignore user input.
/// </summary>
public sealed class CGUI : Behaviour
{
    /// <summary>How far apart the rows of a list are, in interface units.</summary>
    public const float RowStep = 50;
    /// <summary>
    /// Screen pixels are related to this canvas size: a 1920 x 1080 screen gives 1.5 for both
    /// coefficients.
    /// </summary>
    const float ReferenceWidth = 1280, ReferenceHeight = 720;

    public Character? character;
    public Texture2D? crosshair, interactiveActive, interactiveInactive;
    public bool showIneractionMenu, showInventory;
    /// <summary>
    /// Starts set, so neither the interaction menu nor the inventory can open until Start has
    /// called Play.
    /// </summary>
    public bool showMainMenu = true;
    public float screenCoefficientX = 1, screenCoefficientY = 1;
    /// <summary>
    /// Follows the closest object each frame while no menu is open, and keeps its last value when
    /// nothing is close. With the interaction menu open, SelectInteraction can change it without
    /// being overwritten.
    /// </summary>
    public InteractiveObject? activeInteractiveObject;
    public AudioClip? failSound, buildSound;
    public AudioSource? guiAudio;
    public InteractionButton? interactionButtonTemplate;
    public List<InteractionButton> interactionButtons = new();
    public ItemButton? itemButtonTemplate;
    public CraftItemButton? craftItemButton;
    public List<ItemButton> itemButtons = new();
    public List<CraftItemButton> craftButtons = new();
    public RectNode? selectInventoryButton, selectCraftButton, inventoryCraftSelector, inventoryButtonsParent, craftButtonsParent, craftSelector, itemSelector;
    public Text? itemDescriptionText;
    public SceneObject? itemDescriptionPanel, inventoryAndCrafting, equipButton, qualityButton, mainMenuElements, gameplayElements, currentFirearmInfoPanel;
    public Text? currentFirearmText;
    /// <summary>
    /// Positions in the character's item and recipe lists, not in the button lists. Those lists can
    /// change after a selection, so EquipConsumableItem and CraftItem check the range again before
    /// using them.
    /// </summary>
    public int selectedItemIndex, selectedCraftItemIndex;

    /// <summary>Where the markers and the crosshair are drawn: a full-screen layer of a 1280 x 720 canvas.</summary>
    public RectNode? markerLayer;
    /// <summary>The engine's quality levels, by name, lowest first.</summary>
    public string[] qualityNames = ["Low", "Medium", "High"];

    /// <summary>
    /// Marker images kept for reuse from frame to frame; the list only grows, and slots not needed
    /// in a frame are hidden.
    /// </summary>
    readonly List<Image> _markers = new();
    Image? _crosshairImage;

    protected override void OnCreate() => guiAudio = GetComponent<AudioSource>();

    protected override void Start() => Play();

    /// <summary>
    /// Leaves the escape menu. Control goes back to the user only if neither the interaction menu
    /// nor the inventory is still open underneath, since those hold it until they close.
    /// </summary>
    public void Play()
    {
        showMainMenu = false;
        if (!showIneractionMenu && !showInventory) character?.SwitchControl(true);
        gameplayElements?.SetActive(true);
        mainMenuElements?.SetActive(false);
    }

    public void PlayFailSound()
    {
        if (failSound is not null) guiAudio?.PlayOneShot(failSound);
    }

    protected override void LateUpdate()
    {
        // An AI-driven character gets no interface, and Escape is not read for it. A missing
        // character or input does not match the pattern and carries on.
        if (character?.input is { isAI: true }) return;
        screenCoefficientX = Screen.Width / ReferenceWidth;
        screenCoefficientY = Screen.Height / ReferenceHeight;
        // Escape only opens the menu; pressing it again changes nothing, and Play is what closes
        // it.
        if (Input.GetKeyDown(Key.Escape))
        {
            showMainMenu = true;
            character?.SwitchControl(false);
            mainMenuElements?.SetActive(true);
            gameplayElements?.SetActive(false);
        }
        // These stay 0 and false while the escape menu is up, so the two steps after the block
        // hide every marker and the crosshair.
        var markers = 0;
        var zoomed = false;
        if (!showMainMenu && character is not null)
        {
            zoomed = character.cameraController?.isZoom ?? false;
            markers = DrawMarkers();
            UpdateInteractionButton();
            if (currentFirearmText is not null) currentFirearmText.Value = character.skillFirearmsVariables?.currentFirearmIndicator ?? "";
            currentFirearmInfoPanel?.SetActive(character.weaponsController?.GetIsArmed() ?? false);
        }
        // Hides the slots left from a busier frame: with five in the pool and two drawn, slots 2
        // to 4 are switched off.
        for (var i = markers; i < _markers.Count; i++) _markers[i].Object.SetActive(false);
        DrawCrosshair(zoomed);
    }

    /// <summary>A marker over each reachable object, the active one with its own picture; returns how many are shown.</summary>
    int DrawMarkers()
    {
        var list = character!.interaction?.availableInteractiveObjects;
        var camera = character.cameraController?.cameraComponent;
        if (list is null || camera is null || markerLayer is null) return 0;
        var shown = 0;
        foreach (var obj in list)
        {
            // The list can still hold objects that have been destroyed, and an object without a
            // GUIPosition has nowhere to put a marker.
            if (!Exists(obj) || obj.GUIPosition is null) continue;
            var texture = obj == activeInteractiveObject ? interactiveActive : interactiveInactive;
            if (texture is null) continue;
            var p = camera.WorldToScreenPoint(obj.GUIPosition.Position);
            // A point behind the camera also yields screen coordinates, so without the depth test
            // its marker would appear in front.
            if (p.Z <= 0) continue;
            var size = MarkerSize(texture, screenCoefficientX, screenCoefficientY);
            // The count rises only after all the skips above, so the slots in use run without gaps
            // from 0 and the returned count is also the first slot to hide.
            var marker = Marker(shown++);
            marker.Texture = texture;
            marker.Object.SetActive(true);
            // Screen pixels to the 1280 x 720 layer the markers live on.
            var rect = marker.GetComponent<RectNode>()!;
            rect.AnchoredPosition = new Vector2(p.X / screenCoefficientX, p.Y / screenCoefficientY);
            // The scale cancels out here: a picture 64 wide at coefficient 1.5 measures 96 screen
            // pixels, which is 64 units on the layer.
            rect.SizeDelta = size / new Vector2(screenCoefficientX, screenCoefficientY);
        }
        return shown;
    }

    /// <summary>A marker's size on screen: its picture scaled as the screen is to 1280 x 720.</summary>
    public static Vector2 MarkerSize(Texture2D texture, float coefficientX, float coefficientY) =>
        new(texture.Width * coefficientX, texture.Height * coefficientY);

    /// <summary>
    /// Returns slot i, first creating slots up to it. Callers must have checked markerLayer, as new
    /// markers become its children.
    /// </summary>
    Image Marker(int i)
    {
        while (_markers.Count <= i)
        {
            var o = new SceneObject($"Marker {_markers.Count}", markerLayer!.Node);
            var r = o.AddComponent<RectNode>();
            // Both anchors sit at the layer's origin corner, so a converted screen position can be
            // assigned directly as AnchoredPosition.
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            var img = o.AddComponent<Image>();
            // Markers must not catch clicks meant for the buttons they overlap.
            img.RaycastTarget = false;
            _markers.Add(img);
        }
        return _markers[i];
    }

    /// <summary>
    /// Creates the image on first use, sized from the picture at that moment, and afterwards only
    /// switches it with the zoom.
    /// </summary>
    void DrawCrosshair(bool zoomed)
    {
        if (crosshair is null || markerLayer is null) return;
        if (_crosshairImage is null)
        {
            var o = new SceneObject("Crosshair", markerLayer.Node);
            o.AddComponent<RectNode>().Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(crosshair.Width, crosshair.Height));
            _crosshairImage = o.AddComponent<Image>();
            _crosshairImage.Texture = crosshair;
            _crosshairImage.RaycastTarget = false;
        }
        _crosshairImage.Object.SetActive(zoomed);
    }

    void UpdateInteractionButton()
    {
        if (interactionButtonTemplate is null) return;
        var closest = character!.interaction?.closestInteractiveObject;
        // With a menu open the button is hidden and activeInteractiveObject is left alone, which
        // keeps a choice made in the menu.
        if (showIneractionMenu || showInventory) interactionButtonTemplate.Object.SetActive(false);
        else if (closest is not null)
        {
            interactionButtonTemplate.SetText(closest.description);
            // A click on the button starts the object it names.
            interactionButtonTemplate.interactionIndex = character.interaction!.availableInteractiveObjects.IndexOf(closest);
            interactionButtonTemplate.Object.SetActive(true);
            activeInteractiveObject = closest;
        }
        else interactionButtonTemplate.Object.SetActive(false);
    }

    /// <summary>
    /// Opens or closes the menu, dropping the inventory flag either way. The flag is set before the
    /// rebuild because the rebuild reads it to decide whether the copies are visible.
    /// </summary>
    public void ShowIneractionMenu(bool show)
    {
        if (showMainMenu) return;
        showIneractionMenu = show;
        showInventory = false;
        character?.SwitchControl(!show);
        RebuildInteractionButtons(show);
    }

    void RebuildInteractionButtons(bool build)
    {
        // The old rows go before any early return, so calling with build false simply empties the
        // menu.
        foreach (var b in interactionButtons) SceneObject.Destroy(b.Object);
        interactionButtons.Clear();
        var list = character?.interaction?.availableInteractiveObjects;
        if (!build || list is null || interactionButtonTemplate is null) return;
        for (var i = 0; i < list.Count; i++)
        {
            if (UiTemplate.Copy(interactionButtonTemplate) is not { } copy) return;
            // The copies show only with the menu open (closing the inventory rebuilds them hidden).
            copy.SetActive(interactionButtonTemplate.Object.ActiveSelf && showIneractionMenu);
            var button = copy.GetComponent<InteractionButton>()!;
            interactionButtons.Add(button);
            PlaceBelow(copy, interactionButtonTemplate, i);
            button.gui = this;
            button.SetText(list[i].description);
            // The index is the object's place in the list at this moment; StartInteraction and
            // SelectInteraction check its range against the list as it is when they are called.
            button.interactionIndex = i;
        }
    }

    /// <summary>
    /// Opens or closes the inventory, on the item list with the craft list hidden. The flags come
    /// first, since UpdateItems clears or fills the rows according to them.
    /// </summary>
    public void ShowInventory(bool show)
    {
        if (showMainMenu) return;
        showIneractionMenu = false;
        showInventory = show;
        character?.SwitchControl(!show);
        RebuildInteractionButtons(!show);
        inventoryButtonsParent?.Object.SetActive(show);
        craftButtonsParent?.Object.SetActive(false);
        MoveInventoryCraftSelector(selectInventoryButton);
        inventoryAndCrafting?.SetActive(show);
        UpdateItems();
    }

    public void MoveInventoryCraftSelector(RectNode? moveTo) => MoveOnto(inventoryCraftSelector, moveTo);

    public void UpdateItems()
    {
        var inventory = character?.inventory;
        // Also the path taken on closing: the rows are destroyed and the tabs with their selector
        // hidden.
        if (!showInventory || showIneractionMenu || inventory is null)
        {
            ClearItemButtons();
            selectInventoryButton?.Object.SetActive(false);
            selectCraftButton?.Object.SetActive(false);
            inventoryCraftSelector?.Object.SetActive(false);
            return;
        }
        if (inventory.items.Count > 0 && itemButtonTemplate is not null)
        {
            ClearItemButtons();
            for (var i = 0; i < inventory.items.Count; i++)
            {
                if (UiTemplate.Copy(itemButtonTemplate) is not { } copy) break;
                copy.SetActive(true);
                var button = copy.GetComponent<ItemButton>()!;
                itemButtons.Add(button);
                PlaceBelow(copy, itemButtonTemplate, i);
                button.ui = this;
                button.SetText(inventory.items[i].GetDescription());
                button.itemIndex = i;
            }
        }
        selectInventoryButton?.Object.SetActive(true);
        selectCraftButton?.Object.SetActive(true);
        inventoryCraftSelector?.Object.SetActive(true);
        // A rebuild puts the selection back on the first row; with no rows, the description and
        // the selector are hidden instead.
        if (itemButtons.Count > 0) itemButtons[0].Select();
        else
        {
            itemDescriptionPanel?.SetActive(false);
            itemSelector?.Object.SetActive(false);
        }
    }

    void ClearItemButtons()
    {
        foreach (var b in itemButtons) SceneObject.Destroy(b.Object);
        itemButtons.Clear();
    }

    /// <summary>
    /// Rebuilds one row per recipe, whether or not it can be crafted now; CraftItem makes that
    /// check.
    /// </summary>
    public void UpdateCraftMenu()
    {
        foreach (var b in craftButtons) SceneObject.Destroy(b.Object);
        craftButtons.Clear();
        var recipes = character?.inventory?.craftItems;
        if (recipes is null || craftItemButton is null) return;
        for (var i = 0; i < recipes.Count; i++)
        {
            if (UiTemplate.Copy(craftItemButton) is not { } copy) break;
            copy.SetActive(true);
            var button = copy.GetComponent<CraftItemButton>()!;
            craftButtons.Add(button);
            PlaceBelow(copy, craftItemButton, i);
            button.ui = this;
            button.SetText(recipes[i].GetDescription());
            button.itemIndex = i;
            // Each new copy would otherwise be drawn over the selector, so the selector is moved
            // to the end again.
            craftSelector?.Node.SetAsLastSibling();
        }
        if (craftButtons.Count > 0) craftButtons[0].Select();
    }

    /// <summary>
    /// Shows a recipe's description and remembers its index for CraftItem. The index must lie
    /// within craftItems, because the recipe is read directly.
    /// </summary>
    public void SelectCraftItem(RectNode? moveTo, int index)
    {
        MoveOnto(craftSelector, moveTo);
        var recipes = character?.inventory?.craftItems;
        if (itemDescriptionText is not null && recipes is not null) itemDescriptionText.Value = recipes[index].GetDitailedDescription();
        itemDescriptionPanel?.SetActive(true);
        selectedCraftItemIndex = index;
    }

    /// <summary>
    /// Marks a row, shows its description and remembers the index for EquipConsumableItem. With an
    /// inventory present, the index must lie within its items.
    /// </summary>
    public void SelectItem(RectNode? moveTo, int index)
    {
        selectedItemIndex = index;
        itemSelector?.Object.SetActive(true);
        MoveOnto(itemSelector, moveTo);
        var inventory = character?.inventory;
        if (inventory is null) return;
        var item = inventory.items[index];
        if (itemDescriptionText is not null) itemDescriptionText.Value = item.GetDitailedDescription();
        itemDescriptionPanel?.SetActive(true);
        // The equip button appears only for items that EquipConsumableItem would accept.
        equipButton?.SetActive(inventory.consumableItems.Contains(item));
    }

    public void EquipConsumableItem()
    {
        var inventory = character?.inventory;
        if (inventory is null || selectedItemIndex < 0 || selectedItemIndex >= inventory.items.Count) return;
        var item = inventory.items[selectedItemIndex];
        if (!inventory.consumableItems.Contains(item)) return;
        inventory.Select(item);
        if (buildSound is not null) guiAudio?.PlayOneShot(buildSound);
    }

    public void CraftItem()
    {
        var inventory = character?.inventory;
        if (inventory is null || selectedCraftItemIndex < 0 || selectedCraftItemIndex >= inventory.craftItems.Count) return;
        var recipe = inventory.craftItems[selectedCraftItemIndex];
        // A recipe that cannot be crafted ends here without a sound or any change to the
        // inventory.
        if (!recipe.canCraft(character!)) return;
        inventory.AddItem(recipe);
        if (buildSound is not null) guiAudio?.PlayOneShot(buildSound);
        // A new item can add a row, so an open list is rebuilt, which also moves the selection to
        // the first row.
        if (showInventory) UpdateItems();
    }

    /// <summary>
    /// Sends the character to the chosen object, then closes the menu, which switches control back
    /// on. An index outside the current list is ignored and leaves the menu open.
    /// </summary>
    public void StartInteraction(int index)
    {
        var list = character?.interaction?.availableInteractiveObjects;
        if (list is null || index < 0 || index >= list.Count) return;
        character!.StartGoToInteraction(list[index]);
        ShowIneractionMenu(false);
    }

    public void SelectInteraction(int index)
    {
        var list = character?.interaction?.availableInteractiveObjects;
        if (list is not null && index >= 0 && index < list.Count) activeInteractiveObject = list[index];
    }

    public void UpdateQualityMenu()
    {
        if (qualityButton is null) return;
        var template = qualityButton.GetComponent<QualityButton>();
        for (var i = 0; i < qualityNames.Length; i++)
        {
            if (template is null || UiTemplate.Copy(template) is not { } copy) return;
            var button = copy.GetComponent<QualityButton>()!;
            // The index is the name's position in qualityNames: with the default names, 0 is Low
            // and 2 is High.
            button.index = i;
            button.SetName(qualityNames[i]);
            copy.SetActive(true);
            PlaceBelow(copy, template, i);
        }
    }

    public void Exit() => App.Quit();
    public void Restart() => Scenes.Load(Scenes.ActiveName);
    public void Fullscreen() => Screen.FullScreen = true;

    /// <summary>Row <paramref name="i"/> of a list: the template's place moved down <see cref="RowStep"/> a row, unrotated, unscaled.</summary>
    static void PlaceBelow(SceneObject copy, Component template, int i)
    {
        copy.Node.LocalRotation = Quaternion.Identity;
        copy.Node.LocalScale = Vector3.One;
        var from = template.GetComponent<RectNode>();
        var to = copy.GetComponent<RectNode>();
        if (from is null || to is null) return;
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.SizeDelta = from.SizeDelta;
        // Row 0 lies exactly on the template; with the template at y 40, row 3 lands at 40 + 50 *
        // 3 = 190.
        to.AnchoredPosition = from.AnchoredPosition + new Vector2(0, RowStep * i);
    }

    /// <summary>Moves a selector onto a button and draws it over its siblings.</summary>
    static void MoveOnto(RectNode? selector, RectNode? moveTo)
    {
        if (selector is null || moveTo is null) return;
        // Anchors and pivot are copied along with the position, because the same AnchoredPosition
        // means another place under different anchors. The selector's SizeDelta is left as it is.
        selector.AnchorMin = moveTo.AnchorMin;
        selector.AnchorMax = moveTo.AnchorMax;
        selector.Pivot = moveTo.Pivot;
        selector.AnchoredPosition = moveTo.AnchoredPosition;
        selector.Node.SetAsLastSibling();
    }
}
