using Overpass.Engine.Rendering;

namespace Overpass.Engine.UI;

/// <summary>
/// A clickable element: a press and release over it (mouse or touch), or Enter while it has the focus (or, with
/// nothing focused, is the default), invokes <see cref="OnClick"/>. Tints its target graphic for hover and press.
/// </summary>
public sealed class Button : Behaviour
{
    public SceneEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;

    /// <summary>The button the focus starts on in its scope, and the one Enter presses where nothing can be focused.</summary>
    public bool IsDefault { get; set; }

    /// <summary>Escape presses the top-most scope's cancel button (drawn last there): a panel's close or back button.</summary>
    public bool IsCancel { get; set; }

    /// <summary>The graphic tinted by the transition; the button's own image by default.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color Normal { get; set; } = Color.White;
    public Color Highlighted { get; set; } = new(1.08f, 1.08f, 1.08f);
    public Color Pressed { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color Disabled { get; set; } = new(0.6f, 0.6f, 0.6f, 0.7f);

    int _hovers, _presses;

    public bool IsHovered => _hovers > 0;
    public bool IsPressed => _presses > 0;

    /// <summary>True while the keyboard and gamepad focus is on this button (a ring is drawn around it).</summary>
    public bool IsFocused { get; internal set; }

    protected internal override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        _hovers = _presses = 0;
        IsFocused = false;
        ApplyTint();
    }

    protected internal override void OnPointerEnter(PointerEventData e)
    {
        _hovers++;
        ApplyTint();
        if (e.IsMouse) Object.World.Host.GetSystem<UiSystem>()?.MouseEntered(this);
    }

    protected internal override void OnPointerExit(PointerEventData e) { _hovers = Math.Max(0, _hovers - 1); ApplyTint(); }
    protected internal override void OnPointerDown(PointerEventData e) { _presses++; ApplyTint(); }
    protected internal override void OnPointerUp(PointerEventData e) { _presses = Math.Max(0, _presses - 1); ApplyTint(); }
    protected internal override void OnPointerClick(PointerEventData e) => Click();

    /// <summary>Presses the button from code or the keyboard: same effect as a click.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        OnClick.Invoke();
    }

    internal void ApplyTint()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.Tint = !Interactable ? Disabled : IsPressed ? Pressed : IsHovered ? Highlighted : Normal;
    }
}
