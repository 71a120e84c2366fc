using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Content.Ui;

/// <summary>
/// A locked mission card answers a click (or Enter) with a shake and a line saying what opens it. It sits on the
/// card's lock overlay, which covers the mission's own button, so the mission still cannot be started.
/// </summary>
public sealed class LockedCard : Behaviour
{
    public const float ShakeSeconds = 0.45f;

    /// <summary>The 0-based mission index.</summary>
    public int Mission;
    public RectNode? Card;
    public Notice? Notice;

    Vector2 _home;
    float _t = -1;

    public bool Shaking => _t >= 0;

    public void Tapped()
    {
        Notice?.Show(Mission == 0 ? $"MISSION {Mission + 1} is locked" : $"MISSION {Mission + 1} is locked: clear MISSION {Mission} to open it");
        if (Card is null) return;
        if (_t < 0) _home = Card.AnchoredPosition;
        _t = 0;
    }

    protected override void Update()
    {
        if (_t < 0 || Card is null) return;
        _t += Time.UnscaledDeltaTime;
        if (_t >= ShakeSeconds)
        {
            Card.AnchoredPosition = _home;
            _t = -1;
            return;
        }
        var fade = 1 - _t / ShakeSeconds;
        Card.AnchoredPosition = _home + new Vector2(MathF.Sin(_t * 60f) * 12f * fade, 0);
    }
}
