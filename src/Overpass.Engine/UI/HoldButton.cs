using Overpass.Engine.Rendering;

namespace Overpass.Engine.UI;

/// <summary>
/// An on-screen button that holds the virtual button <see cref="ButtonName"/> while a pointer (mouse or finger) that
/// went down on it stays down, wherever it slides; several fingers hold it once. Needs a graphic that catches the
/// pointer on its object or a child.
/// </summary>
public sealed class HoldButton : Behaviour
{
    readonly List<int> _holders = new(2);

    /// <summary>The virtual button it presses ("Grapple", "Jump").</summary>
    public string ButtonName { get; set; } = "";

    /// <summary>The graphic tinted while held; the object's own one by default.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    public bool IsHeld => _holders.Count > 0;

    protected internal override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnPointerDown(PointerEventData e)
    {
        if (_holders.Contains(e.PointerId) || string.IsNullOrEmpty(ButtonName)) return;
        _holders.Add(e.PointerId);
        if (_holders.Count == 1) Object.World.Host.Input.Button(ButtonName).Press();
        Tint();
    }

    protected internal override void OnPointerUp(PointerEventData e)
    {
        if (!_holders.Remove(e.PointerId)) return;
        if (_holders.Count == 0) Object.World.Host.Input.Button(ButtonName).Release();
        Tint();
    }

    protected internal override void OnDisable()
    {
        // Hidden mid-press (a cut-scene hides the buttons): let go, or the button would stay held for ever.
        if (_holders.Count > 0 && !string.IsNullOrEmpty(ButtonName)) Object.World.Host.Input.Button(ButtonName).Release();
        _holders.Clear();
        Tint();
    }

    void Tint()
    {
        if (TargetGraphic is not null) TargetGraphic.Tint = IsHeld ? PressedTint : Color.White;
    }
}
