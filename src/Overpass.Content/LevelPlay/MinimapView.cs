using System.Numerics;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Kits.Minimap;

namespace Overpass.Content.LevelPlay;

/// <summary>The round minimap in the HUD's corner: the map camera around the hero, its picture in a ringed disc, north marked.</summary>
public static class MinimapView
{
    public static readonly Color HeroColor = new(0.3f, 0.85f, 1f);
    public static readonly Color CheckpointColor = UiTheme.Gold;
    public static readonly Color EnemyColor = new(1f, 0.25f, 0.2f);

    public static Minimap Build(SceneNode slot, SceneObject hero)
    {
        // The picture is made here, not when the map wakes: the HUD below shows it from the scene's first frame.
        var picture = new RenderTexture(256, 256, 16, "Minimap");
        var map = new SceneObject("Minimap").AddComponent<Minimap>(m =>
        {
            m.Target = hero.Node;
            m.Radius = 75;
            m.Resolution = picture.Width;
            m.Texture = picture;
        });
        hero.AddComponent<MinimapMarker>(m =>
        {
            m.Icon = MinimapIcon.Arrow;
            m.Color = HeroColor;
            m.Size = 11;
        });

        // The disc clips the map's picture to its circle; the ring and the north mark are drawn over it.
        var disc = UiKit.Panel(slot, "Disc", UiTheme.Night.WithAlpha(0.85f), GamePlayHud.MapSize / 2);
        disc.RaycastTarget = false;
        disc.Object.AddComponent<Mask>().Shape = MaskShape.Circle;
        UiKit.Node(disc.Node, "Map").AddComponent<RawImage>().Texture = picture;
        var ring = UiKit.Panel(slot, "Ring", Color.Clear, GamePlayHud.MapSize / 2);
        ring.RaycastTarget = false;
        ring.Outline = 4;
        ring.OutlineColor = UiTheme.TextLight.WithAlpha(0.85f);
        var north = UiKit.Panel(slot, "North", UiTheme.Primary, 14);
        north.RaycastTarget = false;
        north.Place(RectNode.Anchors.Top, new Vector2(0, -12), new Vector2(28));
        UiKit.Label(north.Node, "N", "N", 18, UiTheme.TextLight).Shadow = false;
        return map;
    }
}
