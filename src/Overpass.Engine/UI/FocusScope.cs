namespace Overpass.Engine.UI;

/// <summary>
/// Marks a panel that holds the keys while it is the top-most one shown (drawn last): the focus moves among its
/// buttons only, Enter and Escape press its own buttons, and the panels under it get no keys at all. Put one on
/// every panel and modal. Buttons in no panel belong to their canvas, which counts as a scope when it has any.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>
    /// False for a scope of pointer-only buttons (a gameplay overlay whose arrows steer the player): no focus and
    /// no ring there; Enter and Escape still press its default and cancel buttons.
    /// </summary>
    public bool Navigation { get; set; } = true;
}
