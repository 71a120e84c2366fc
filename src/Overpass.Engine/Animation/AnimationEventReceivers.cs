using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Overpass.Engine.Animation;

/// <summary>
/// Delivers animation events: every live behaviour on the animated object with a method of exactly the event's name
/// (no argument, or one float, int, string or AnimationEvent) is called. An event nobody takes is logged once.
/// Each receiver is compiled once per type into a direct call, so a footstep costs no reflection or allocation.
/// </summary>
public static class AnimationEventReceivers
{
    static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, AnimationEvent>?> Methods = new();

    public static void Dispatch(SceneObject target, AnimationClip clip, AnimationEvent e, HashSet<string> reported)
    {
        var received = false;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsAlive) continue;
            var call = Find(b.GetType(), e.FunctionName);
            if (call is null) continue;
            received = true;
            try { call(b, e); }
            catch (Exception ex)
            {
                Log.Error($"Animation event {b.GetType().Name}.{e.FunctionName} on \"{target.Name}\" failed: {ex}");
            }
        }
        if (!received && reported.Add(e.FunctionName))
            Log.Warning($"Animation event \"{e.FunctionName}\" of clip \"{clip.Name}\" on \"{target.Name}\" has no receiver");
    }

    /// <summary>
    /// Looks up (and compiles) now the receivers the clips' events will need on <paramref name="target"/>'s
    /// behaviours, so the first swing or footstep in play does not pay for reflection and compilation.
    /// </summary>
    public static void Prepare(SceneObject target, List<AnimationClip> clips)
    {
        var comps = target.Components;
        foreach (var clip in clips)
            for (var k = 0; k < clip.Events.Count; k++)
                for (var i = 0; i < comps.Count; i++)
                    if (comps[i] is Behaviour b) Find(b.GetType(), clip.Events[k].FunctionName);
    }

    /// <summary>(behaviour, event) => ((T)behaviour).Method(the event's argument of the method's type).</summary>
    static Action<Behaviour, AnimationEvent> Compile(Type type, MethodInfo m)
    {
        var b = Expression.Parameter(typeof(Behaviour), "b");
        var e = Expression.Parameter(typeof(AnimationEvent), "e");
        var ps = m.GetParameters();
        Expression[] args = ps.Length == 0 ? [] : [ps[0].ParameterType switch
        {
            var t when t == typeof(float) => Expression.Property(e, nameof(AnimationEvent.FloatParameter)),
            var t when t == typeof(int) => Expression.Property(e, nameof(AnimationEvent.IntParameter)),
            var t when t == typeof(string) => Expression.Property(e, nameof(AnimationEvent.StringParameter)),
            _ => e,
        }];
        var body = Expression.Call(Expression.Convert(b, type), m, args);
        return Expression.Lambda<Action<Behaviour, AnimationEvent>>(body, b, e).Compile();
    }

    static Action<Behaviour, AnimationEvent>? Find(Type type, string name) => Methods.GetOrAdd((type, name), key =>
        Method(key.Item1, key.Item2) is { } m ? Compile(key.Item1, m) : null);

    static MethodInfo? Method(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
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
    }
}
