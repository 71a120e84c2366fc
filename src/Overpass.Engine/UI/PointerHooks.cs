/*
 * Works out which pointer hooks a behaviour's type overrides, as bit flags, so that PointerRouter
 * can pick handlers and pass over the rest. The answer depends on the type alone, so it is cached
 * by type.
 */
using System.Collections.Concurrent;

namespace Overpass.Engine.UI;

/// <summary>The interface pointer hooks a behaviour type overrides (looked up once per type).</summary>
[Flags]
enum PointerHooks
{
    None = 0,
    Enter = 1, Exit = 2, Down = 4, Up = 8, Drag = 16, Click = 32,
    /// <summary>
    /// PointerRouter tests these pairs for any shared bit, so an object overriding only Exit still
    /// becomes the hover handler and ends the search upwards.
    /// </summary>
    Hover = Enter | Exit,
    Press = Down | Up,
}

static class PointerHookTable
{
    static readonly ConcurrentDictionary<Type, PointerHooks> ByType = new();

    public static PointerHooks Of(Behaviour b) => ByType.GetOrAdd(b.GetType(), static t =>
    {
        var h = PointerHooks.None;
        if (HookTable.Overrides(t, nameof(Behaviour.OnPointerEnter))) h |= PointerHooks.Enter;
        if (HookTable.Overrides(t, nameof(Behaviour.OnPointerExit))) h |= PointerHooks.Exit;
        if (HookTable.Overrides(t, nameof(Behaviour.OnPointerDown))) h |= PointerHooks.Down;
        if (HookTable.Overrides(t, nameof(Behaviour.OnPointerUp))) h |= PointerHooks.Up;
        if (HookTable.Overrides(t, nameof(Behaviour.OnDrag))) h |= PointerHooks.Drag;
        if (HookTable.Overrides(t, nameof(Behaviour.OnPointerClick))) h |= PointerHooks.Click;
        return h;
    });
}
