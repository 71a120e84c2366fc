using System.Reflection;

namespace Overpass.Engine;

/// <summary>
/// Calls bound the way a scene file binds them: a target component and a public method name,
/// optionally with one argument, or a plain delegate. Invoked in binding order.
/// </summary>
public sealed class SceneEvent
{
    // Replaced, never changed in place: a call may rebind or load a scene while the old array is walked, and a
    // call (a hit, a button) walks it without a copy.
    Binding[] _bindings = [];

    public int Count => _bindings.Length;

    /// <summary>Binds <paramref name="target"/>.<paramref name="methodName"/>(); a wrong name logs a set-up error now.</summary>
    public SceneEvent Bind(Component target, string methodName) => Add(target, methodName, null, hasArg: false);

    public SceneEvent Bind(Component target, string methodName, object argument) => Add(target, methodName, argument, hasArg: true);

    public SceneEvent Bind(Action call)
    {
        _bindings = [.. _bindings, new Binding(null, null, call)];
        return this;
    }

    public void Clear() => _bindings = [];

    public void Invoke()
    {
        foreach (var b in _bindings) b.Call();
    }

    SceneEvent Add(Component target, string methodName, object? argument, bool hasArg)
    {
        var method = FindMethod(target.GetType(), methodName, hasArg ? argument?.GetType() : null, hasArg);
        if (method is null)
        {
            Log.Error($"Event binding: {target.GetType().Name} has no public method \"{methodName}\"{(hasArg ? $" taking {argument?.GetType().Name}" : "")}");
            return this;
        }
        object?[] args = hasArg ? [argument] : [];
        _bindings = [.. _bindings, new Binding(target, method, () => method.Invoke(target, args))];
        return this;
    }

    static MethodInfo? FindMethod(Type type, string name, Type? argType, bool hasArg) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public).FirstOrDefault(m =>
        {
            if (m.Name != name) return false;
            var ps = m.GetParameters();
            if (!hasArg) return ps.Length == 0;
            return ps.Length == 1 && (argType is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsAssignableFrom(argType));
        });

    sealed record Binding(Component? Target, MethodInfo? Method, Action Action)
    {
        public void Call()
        {
            // A destroyed target is skipped, as a missing scene reference would be.
            if (Target is not null && !Target.IsAlive) return;
            try { Action(); }
            catch (TargetInvocationException e) { Log.Error($"Event call {Target?.GetType().Name}.{Method?.Name} failed: {e.InnerException}"); }
            catch (Exception e) { Log.Error($"Event call failed: {e}"); }
        }
    }
}
