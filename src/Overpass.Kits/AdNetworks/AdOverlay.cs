using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.UI;
using Anchors = Overpass.Engine.UI.RectNode.Anchors;

namespace Overpass.Kits.AdNetworks;

/// <summary>
/// A simulated interstitial or rewarded video on screen: the network's name, a made-up product, a countdown on real
/// time (the game may be paused under it) and a close button. An interstitial can be closed once its countdown ends;
/// a rewarded video can be closed at any time, and only one closed after its end has been watched to the end.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    Action<bool> _closed = null!;
    AdFormat _format;
    float _seconds, _elapsed;
    int _shownSecond = -1;
    bool _done;
    Text _countdown = null!;
    Image _progress = null!;
    Button _close = null!;

    public string Network { get; private set; } = "";
    public AdFormat Format => _format;

    /// <summary>True once the countdown has run out.</summary>
    public bool Finished => _elapsed >= _seconds;

    public Button CloseButton => _close;
    public string CountdownText => _countdown.Value;

    internal static AdOverlay Open(string network, AdFormat format, float seconds, Action<bool> closed, Action clicked)
    {
        var look = AdNetworks.Current.Look;
        var root = AdWidgets.Canvas($"{network} {format}", look.SortOrder + 10);
        root.AddComponent<FocusScope>(); // keys stay on the ad while it shows
        AdWidgets.Panel(root.Node, "Veil", look.Veil, 0); // catches every pointer: the game under it is out of reach

        var card = AdWidgets.Panel(root.Node, "Card", look.Card, look.Corner).At(Anchors.Center, Vector2.Zero, new Vector2(760, 470));
        card.Outline = 2;
        card.OutlineColor = look.Edge;
        var creative = look.NextCreative();
        var poster = AdWidgets.Panel(card.Node, "Creative", creative.Tint, look.Corner * 0.7f).At(Anchors.Top, new Vector2(0, 70), new Vector2(712, 250));
        poster.Object.AddComponent<AdClickArea>(a => a.Clicked = clicked);
        AdWidgets.Label(poster.Node, "Headline", creative.Headline, 46, look.Text).At(Anchors.Center, new Vector2(0, -28), new Vector2(680, 60));
        AdWidgets.Label(poster.Node, "Line", creative.Line, 22, look.Text).At(Anchors.Center, new Vector2(0, 36), new Vector2(680, 32));

        var tag = format == AdFormat.Rewarded ? "Rewarded video" : "Advertisement";
        AdWidgets.Label(card.Node, "Network", $"{tag} · {network}", 22, look.TextDim, TextAlign.Left).At(Anchors.TopLeft, new Vector2(26, 22), new Vector2(460, 32));
        var countdown = AdWidgets.Label(card.Node, "Countdown", "", 22, look.Accent, TextAlign.Right).At(Anchors.TopRight, new Vector2(-26, 22), new Vector2(300, 32));
        var track = AdWidgets.Panel(card.Node, "Track", look.Track, 4).At(Anchors.Top, new Vector2(0, 338), new Vector2(712, 8));
        track.RaycastTarget = false;
        var progress = AdWidgets.Panel(track.Node, "Progress", look.Accent, 4);
        progress.RaycastTarget = false;
        progress.Type = ImageType.Filled;
        progress.FillAmount = 0;

        var close = AdWidgets.Button(card.Node, "Close", "Close", look).At(Anchors.Bottom, new Vector2(0, -28), new Vector2(260, 64));
        close.IsCancel = true;
        close.IsDefault = true;

        var overlay = root.AddComponent<AdOverlay>(o =>
        {
            o.Network = network;
            o._format = format;
            o._seconds = MathF.Max(0, seconds);
            o._closed = closed;
            o._countdown = countdown;
            o._progress = progress;
            o._close = close;
        });
        close.OnClick.Bind(overlay, nameof(Close));
        close.Object.SetActive(format == AdFormat.Rewarded); // an interstitial's close button waits for the countdown
        overlay.ShowTime();
        return overlay;
    }

    protected override void Update()
    {
        if (_done) return;
        _elapsed += Time.UnscaledDeltaTime;
        ShowTime();
    }

    void ShowTime()
    {
        _progress.FillAmount = _seconds <= 0 ? 1 : _elapsed / _seconds;
        var left = (int)MathF.Ceiling(MathF.Max(0, _seconds - _elapsed));
        if (left == _shownSecond) return; // the text changes once a second, not every frame
        _shownSecond = left;
        if (left > 0)
        {
            _countdown.Value = _format == AdFormat.Rewarded ? $"Reward in {left} s" : $"Close in {left} s";
            return;
        }
        _countdown.Value = _format == AdFormat.Rewarded ? "Reward earned" : "";
        _close.Object.SetActive(true);
    }

    /// <summary>The close button: ends the ad; a rewarded video closed before its end is skipped.</summary>
    public void Close()
    {
        if (_done) return;
        _done = true;
        SceneObject.Destroy(Object);
        _closed(Finished);
    }
}
