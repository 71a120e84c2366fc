using System.Collections.Concurrent;
using System.Reflection;

namespace Overpass.Engine;

/// <summary>Reflection look-ups cached per type: which hooks a behaviour overrides, and methods called by name.</summary>
static class HookTable
{
    static readonly ConcurrentDictionary<(Type, string), bool> Overridden = new();
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Named = new();
    static readonly ConcurrentDictionary<Type, FrameHooks> PerFrame = new();

    /// <summary>The per-frame hooks <paramref name="type"/> overrides.</summary>
    public static FrameHooks FrameHooksOf(Type type) => PerFrame.GetOrAdd(type, t =>
    {
        var hooks = FrameHooks.None;
        foreach (var hook in Enum.GetValues<FrameHooks>())
            if (hook != FrameHooks.None && Overrides(t, hook.ToString())) hooks |= hook;
        return hooks;
    });

    public static bool Overrides(Type type, string hook) => Overridden.GetOrAdd((type, hook), key =>
    {
        var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    });

    /// <summary>A parameterless instance method of exactly that name (public or not), searched up the type chain.</summary>
    public static MethodInfo? FindInvokable(Type type, string name) => Named.GetOrAdd((type, name), key =>
    {
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .FirstOrDefault(mi => mi.Name == key.Item2 && mi.GetParameters().Length == 0);
            if (m is not null) return m;
        }
        return null;
    });
}
