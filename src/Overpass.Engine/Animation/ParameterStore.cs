/*
 * Stores parameters of all types as floats in parallel lists, with a dictionary from name to
 * index. Game-style access by name (Get, Set, Damp) goes through Find, which checks the type and
 * logs failures. Access by index, used by LayerPlayback, is unchecked and silent, and an index
 * holds only until the next Reset.
 */
namespace Overpass.Engine.Animation;

/// <summary>
/// An animator's live parameter values by exact name. Unknown names and wrong types are logged once per name and
/// otherwise ignored, so a typo in game code shows up in the log instead of a crash.
/// </summary>
public sealed class ParameterStore
{
    readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    readonly List<AnimatorParameterType> _types = new();
    readonly List<float> _values = new();
    /// <summary>
    /// SmoothDamp's memory between Damp calls; it must persist from frame to frame for a smooth
    /// approach.
    /// </summary>
    readonly List<float> _velocities = new();
    /// <summary>
    /// Reset leaves this alone, so a name is reported once in the store's lifetime, for either kind
    /// of failure.
    /// </summary>
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    readonly string _owner;

    public ParameterStore(string owner) => _owner = owner;

    public int Count => _values.Count;

    public void Reset(IReadOnlyList<AnimatorParameter> parameters)
    {
        _index.Clear(); _types.Clear(); _values.Clear(); _velocities.Clear();
        foreach (var p in parameters) Add(p.Name, p.Type, p.DefaultValue);
    }

    public int Add(string name, AnimatorParameterType type, float value = 0)
    {
        // The first definition wins: a repeated name keeps its type and value, and the new ones
        // are ignored.
        if (_index.TryGetValue(name, out var existing)) return existing;
        _index[name] = _values.Count;
        _types.Add(type);
        _values.Add(value);
        _velocities.Add(0);
        return _values.Count - 1;
    }

    public bool Has(string name) => _index.ContainsKey(name);
    public int IndexOf(string name) => _index.TryGetValue(name, out var i) ? i : -1;
    public AnimatorParameterType TypeAt(int index) => _types[index];
    public float ValueAt(int index) => _values[index];
    public void SetAt(int index, float value) => _values[index] = value;

    public float Get(string name, AnimatorParameterType type)
    {
        var i = Find(name, type);
        return i < 0 ? 0 : _values[i];
    }

    public void Set(string name, AnimatorParameterType type, float value)
    {
        var i = Find(name, type);
        if (i < 0) return;
        _values[i] = value;
        // A direct set ends any damped motion, so a later Damp starts from rest.
        _velocities[i] = 0;
    }

    /// <summary>Moves a float towards <paramref name="target"/> over about <paramref name="dampTime"/> seconds (critically damped).</summary>
    public void Damp(string name, float target, float dampTime, float dt)
    {
        var i = Find(name, AnimatorParameterType.Float);
        if (i < 0) return;
        if (dampTime <= 0 || dt <= 0)
        {
            // No damping time means a jump to the target, even when dt is 0. With a damping time
            // but no elapsed time, value and velocity stay as they are.
            if (dampTime <= 0) { _values[i] = target; _velocities[i] = 0; }
            return;
        }
        var v = _velocities[i];
        _values[i] = MathX.SmoothDamp(_values[i], target, ref v, dampTime, dt);
        _velocities[i] = v;
    }

    int Find(string name, AnimatorParameterType type)
    {
        if (!_index.TryGetValue(name, out var i))
        {
            if (_reported.Add(name)) Log.Warning($"Animator on \"{_owner}\": no parameter named \"{name}\"");
            return -1;
        }
        var actual = _types[i];
        // A trigger may be accessed as a bool, but a bool may not be accessed as a trigger.
        var compatible = actual == type || (type == AnimatorParameterType.Bool && actual == AnimatorParameterType.Trigger);
        if (!compatible)
        {
            if (_reported.Add(name)) Log.Warning($"Animator on \"{_owner}\": parameter \"{name}\" is a {actual}, not a {type}");
            return -1;
        }
        return i;
    }
}
