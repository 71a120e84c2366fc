namespace Overpass.Engine.Audio;

/// <summary>The ears for 3D sources (usually on the active camera); the last one enabled is used.</summary>
public sealed class AudioListener : Behaviour
{
    static AudioListener? _current;

    public static AudioListener? Current => _current is { IsActiveAndEnabled: true } ? _current : null;

    protected internal override void OnEnable() => _current = this;

    protected internal override void OnDisable()
    {
        if (_current == this) _current = null;
    }
}
