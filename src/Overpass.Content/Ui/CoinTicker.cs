using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Content.Ui;

/// <summary>
/// Makes a coin display count to a new balance instead of jumping, so a purchase or a reward is seen being paid.
/// Whoever owns the text keeps writing the true balance; the ticker notices the new number and counts to it.
/// The first number it sees is shown as it is.
/// </summary>
public sealed class CoinTicker : Behaviour
{
    public const float Seconds = 0.8f;

    public Text? Target;

    string? _written;
    int _from, _to, _shown;
    float _t = -1;

    /// <summary>True while the display is counting.</summary>
    public bool Ticking => _t >= 0;

    protected override void LateUpdate()
    {
        if (Target is null) return;
        if (Target.Value != _written)
        {
            if (!int.TryParse(Target.Value, out var value)) return;
            if (_written is null) { _shown = _to = value; _written = Target.Value; return; }
            (_from, _to, _t) = (_shown, value, 0);
        }
        if (_t < 0) return;
        _t = MathF.Min(1, _t + Time.UnscaledDeltaTime / Seconds);
        var eased = 1 - (1 - _t) * (1 - _t);
        var now = _t >= 1 ? _to : (int)MathF.Round(_from + (_to - _from) * eased);
        if (now != _shown || _written != Target.Value)
        {
            _shown = now;
            Target.Value = _written = now.ToString();
        }
        if (_t >= 1) _t = -1;
    }
}
