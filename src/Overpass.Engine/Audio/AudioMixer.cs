namespace Overpass.Engine.Audio;

/// <summary>
/// Groups under a master, and named exposed parameters that set a group's volume in decibels
/// ("BGM" at -80 silences what routes into its group, -3 plays it a little below full).
/// Names are exact, case included; an unknown name is logged once and changes nothing.
/// </summary>
public sealed class AudioMixer
{
    readonly List<AudioMixerGroup> _groups = new();
    readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;
    public IEnumerable<string> ExposedParameters => _exposed.Keys;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        var g = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(g);
        return g;
    }

    /// <summary>Makes <paramref name="group"/>'s volume settable as <paramref name="parameter"/>.</summary>
    public AudioMixer Expose(string parameter, AudioMixerGroup group)
    {
        if (group.Mixer != this) throw new ArgumentException($"group {group.Name} belongs to another mixer", nameof(group));
        _exposed[parameter] = group;
        return this;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups)
            if (g.Name == name) return g;
        return null;
    }

    /// <summary>Sets an exposed volume in decibels (clamped to -80..20); false when no parameter has that name.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!_exposed.TryGetValue(parameter, out var g))
        {
            if (_reported.Add(parameter)) Log.Warning($"Audio mixer \"{Name}\" has no exposed parameter \"{parameter}\"");
            return false;
        }
        g.VolumeDb = float.IsNaN(db) ? 0 : Math.Clamp(db, Decibels.Silence, 20f);
        return true;
    }

    public bool GetFloat(string parameter, out float db)
    {
        if (_exposed.TryGetValue(parameter, out var g)) { db = g.VolumeDb; return true; }
        db = 0;
        return false;
    }
}
