using System.Numerics;
using Overpass.Content.City;
using Overpass.Content.Portals;
using Overpass.Content.Models;
using Overpass.Content.SceneBuilders;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Rendering;

namespace Overpass.Bench.City;

/// <summary>The scenes the window bench measures, built the way the game builds them.</summary>
static class BenchViews
{
    public const string Overview = "Bench.Overview";
    public const string Street = "Bench.Street";
    public const string StreetPortal = "Bench.StreetPortal";

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(Overview, BuildOverview);
        scenes.Register(Street, () => BuildStreet(portal: false));
        scenes.Register(StreetPortal, () => BuildStreet(portal: true));
    }

    /// <summary>The whole city from above its south-west corner.</summary>
    static void BuildOverview()
    {
        var city = CityBuilder.Build(new CityOptions { DecorativeCars = 0.3f });
        var viewer = CityScene.MakeViewer(city);
        viewer.Enabled = false;
        viewer.Node.Position = new Vector3(-40, 70, -230);
        viewer.Node.LookAt(new Vector3(10, 10, 0));
    }

    /// <summary>
    /// Play at street level: the eye at 1.8 m down a street, ten characters running and fighting ahead, and a
    /// full-size render-texture pass of the street behind. Without <paramref name="portal"/> a panel in view shows
    /// the whole texture (a screen), so the pass draws all of it; with it the panel is a portal's surface, which
    /// shows the texture where it covers the screen, so the pass draws only that part (as the game's portals do).
    /// </summary>
    static void BuildStreet(bool portal)
    {
        var city = CityBuilder.Build(new CityOptions { DecorativeCars = 0.3f });
        var viewer = CityScene.MakeViewer(city);
        viewer.Enabled = false;
        var (start, end) = city.Streets[2];
        var eye = start + new Vector3(40, 1.8f, 0);
        var ahead = Vector3.Normalize(end - start);
        viewer.Node.Position = eye;
        viewer.Node.LookAt(eye + ahead * 10 - new Vector3(0, 0.6f, 0));

        var right = Vector3.Cross(ahead, Vector3.UnitY);
        for (var i = 0; i < 10; i++)
        {
            var model = (i % 3) switch
            {
                0 => HeroModel.Build(i % 8),
                1 => SoldierModel.Build(SoldierKind.Gun),
                _ => SoldierModel.Build(SoldierKind.Foot),
            };
            model.Node.Position = start with { Y = 0 } + new Vector3(40, 0, 0) + ahead * (5 + i * 2.2f) + right * ((i % 2 == 0 ? -1 : 1) * (1 + i % 4));
            model.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
            var animator = model.GetComponent<Animator>()!;
            if (i % 3 == 0) animator.SetFloat("Speed", 2);
            else animator.SetBool(i % 2 == 0 ? "run" : "attack", true);
        }

        var portalView = new RenderTexture(Screen.Width, Screen.Height, 24, "Portal view");
        var other = new SceneObject("Portal camera");
        other.Node.Position = eye;
        other.Node.LookAt(eye - ahead * 10);
        var otherCamera = other.AddComponent<Camera>();
        otherCamera.FieldOfView = 62;
        otherCamera.FarClipPlane = 1200;
        otherCamera.TargetTexture = portalView;
        otherCamera.Depth = -1;

        var surface = portal
            ? PortalSurfaceShader.MaterialFor(-ahead, new Color(0.3f, 0.8f, 1f))
            : new Material(Shader.Unlit, "Portal") { MainTexture = portalView };
        if (portal) surface.SetTexture("_LeftTex", portalView);
        var at = eye + ahead * 14 + right * 3.5f + new Vector3(0, 0.4f, 0);
        SceneObject panel;
        if (portal)
        {
            // A thin slab whose faces span -0.5..0.5, as the game's portal surfaces do (the membrane's rim is drawn there).
            panel = Primitives.CreateObject(PrimitiveType.Box, "Portal", surface);
            panel.Node.Position = at;
            panel.Node.LocalScale = new Vector3(3.2f, 1.8f, 0.02f);
            panel.Node.LookAt(at - ahead);
        }
        else
        {
            panel = Primitives.CreateObject(PrimitiveType.Plane, "Portal", surface);
            panel.Node.Position = at;
            panel.Node.LocalScale = new Vector3(0.32f, 1, 0.18f);
            panel.Node.Rotation = Quaternion.CreateFromAxisAngle(right, MathF.PI / 2) * Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateLookAt(Vector3.Zero, ahead, Vector3.UnitY));
        }
        // The scene stands still, so the part of the texture the surface shows is set once (a portal sets it each
        // frame), with the margin a portal keeps for its bending membrane.
        if (portal && viewer.GetComponent<Camera>()!.ScreenRect(panel.GetComponent<MeshRenderer>()!.Bounds) is { } seen)
        {
            var mx = (int)(0.08f * Screen.Width);
            var my = (int)(0.08f * Screen.Height);
            otherCamera.Scissor = new PixelRect(seen.X - mx, seen.Y - my, seen.Width + 2 * mx, seen.Height + 2 * my);
        }
    }
}
