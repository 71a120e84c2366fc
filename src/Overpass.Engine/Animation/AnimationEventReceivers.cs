using System.Collections.Concurrent;
using System.Reflection;

namespace Overpass.Engine.Animation;

/// <summary>
/// Delivers animation events: every live behaviour on the animated object with a method of exactly the event's name
/// (no argument, or one float, int, string or AnimationEvent) is called. An event nobody takes is logged once.
/// </summary>
public static class AnimationEventReceivers
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    public static void Dispatch(SceneObject target, AnimationClip clip, AnimationEvent e, HashSet<string> reported)
    {
        var received = false;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsAlive) continue;
            var m = Find(b.GetType(), e.FunctionName);
            if (m is null) continue;
            received = true;
            try { m.Invoke(b, Arguments(m, e)); }
            catch (TargetInvocationException ex)
            {
                Log.Error($"Animation event {b.GetType().Name}.{e.FunctionName} on \"{target.Name}\" failed: {ex.InnerException}");
            }
        }
        if (!received && reported.Add(e.FunctionName))
            Log.Warning($"Animation event \"{e.FunctionName}\" of clip \"{clip.Name}\" on \"{target.Name}\" has no receiver");
    }

    static object?[]? Arguments(MethodInfo m, AnimationEvent e)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return null;
        var t = ps[0].ParameterType;
        if (t == typeof(float)) return [e.FloatParameter];
        if (t == typeof(int)) return [e.IntParameter];
        if (t == typeof(string)) return [e.StringParameter];
        return [e];
    }

    static MethodInfo? Find(Type type, string name) => Methods.GetOrAdd((type, name), key =>
    {
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) return m;
                if (ps.Length == 1)
                {
                    var pt = ps[0].ParameterType;
                    if (pt == typeof(float) || pt == typeof(int) || pt == typeof(string) || pt == typeof(AnimationEvent)) return m;
                }
            }
        }
        return null;
    });
}
