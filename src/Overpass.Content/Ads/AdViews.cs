using Overpass.Content.SceneBuilders;
using Overpass.Engine;
using Overpass.Game.LevelPlay;

namespace Overpass.Content.Ads;

/// <summary>The ads where the game asks for them, for looking at them: the win panel's interstitial, the time-up panel's video, the pop-up on the way to the levels.</summary>
public static class AdViews
{
    public const string Interstitial = "Ads.Interstitial", Rewarded = "Ads.Rewarded", CrossPromo = "Ads.CrossPromo";

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(Interstitial, () =>
        {
            GamePlayScene.Build();
            Showcase(_ => UIManager.Instance?.WinnigPanalActivate());
        });
        scenes.Register(Rewarded, () =>
        {
            GamePlayScene.Build();
            Showcase(_ =>
            {
                UIManager.Instance?.ActivateTimesUp();
                UIManager.Instance?.Continue();
            });
        });
        scenes.Register(CrossPromo, () =>
        {
            LoadingScene.Build();
            Showcase(ads => ads.ShowCrossPromo());
        });
    }

    static void Showcase(Action<Game.Ads.MonetizationManager> request) =>
        new SceneObject("AdShowcase").AddComponent<AdShowcase>(s => s.Request = request);
}
