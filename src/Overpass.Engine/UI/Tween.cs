using Overpass.Engine.Rendering;

namespace Overpass.Engine.UI;

/// <summary>Tweens of interface images on game time: they stand still while the time scale is 0.</summary>
public static class Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Fill amount of <paramref name="image"/> to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static TweenHandle FillAmount(Image image, float to, float duration, Ease ease = DefaultEase) =>
        Start(new TweenHandle(image, () => image.FillAmount, v => image.FillAmount = v, to, duration, ease));

    /// <summary>Opacity (alpha) of <paramref name="graphic"/> to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static TweenHandle Fade(Graphic graphic, float to, float duration, Ease ease = DefaultEase) =>
        Start(new TweenHandle(graphic, () => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), to, duration, ease));

    public static TweenHandle Float(Component owner, Func<float> get, Action<float> set, float to, float duration, Ease ease = DefaultEase) =>
        Start(new TweenHandle(owner, get, set, to, duration, ease));

    /// <summary>Stops every tween on <paramref name="target"/> where it stands.</summary>
    public static void Kill(Component target) => Host.Current.GetSystem<TweenSystem>()!.Kill(target);

    static TweenHandle Start(TweenHandle t)
    {
        Host.Current.GetSystem<TweenSystem>()!.Add(t);
        return t;
    }
}
