/*
 * Runs the portal scenes headlessly and checks that whatever crosses a portal ends up in the other
 * world. A world is told apart by its Dimension's layer, so the tests compare the layers of the
 * camera, the walker and a thrown ball with it. Two tests play PortalLabScene with keys or the
 * mouse; the third registers a small scene and reloads it to see that layer numbers do not drift.
 * The host is stepped after a load before scene objects are looked up.
 */
using System.Numerics;
using Overpass.Content.Labs;
using Overpass.Content.Portals;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Rendering;
using Overpass.Game.Portals;

namespace Overpass.Content.Tests.Portals;

public class PortalLabTests
{
    [Fact]
    public void Walking_with_the_keys_through_the_first_portal_lands_in_the_other_world_on_its_ground()
    {
        using var game = new GameFixture();
        game.Start(PortalLabScene.Name);
        game.Host.Step(3);
        var camera = Camera.Main!;
        var walker = SceneObject.FindFirst<LabWalker>()!;
        var other = game.Find<Dimension>(TwoWorldsBuilder.OtherName);
        var everyday = game.Find<Dimension>(TwoWorldsBuilder.EverydayName);
        var portal = game.Find<Portal>("Portal East");
        Assert.Equal(everyday.layer, camera.Object.Layer);
        Assert.Equal(everyday.layer, walker.Object.Layer);
        // Height before the walk; at the end the walker must be within 0.1 of it, neither sunk nor
        // lifted by the change of world.
        var groundY = walker.Node.Position.Y;

        game.Host.Input.SetKey(Key.W, true);
        // Gathered inside the polled condition because the dent is passing: once seen it stays
        // true, even if the membrane is flat again when the camera has crossed.
        var dented = false;
        Assert.True(game.Host.RunUntil(() =>
        {
            // isDeforming is tested first, so the deformer's vertices are read while the membrane
            // is being pushed; one vertex more than 0.3 off the plane is enough.
            dented |= portal.isDeforming && portal.meshDeformer!.displacedVertices.Any(v => MathF.Abs(v.Z) > 0.3f);
            return camera.Object.Layer == other.layer;
        }, 5), "the walker reaches the other world");
        // The wait above ends on the camera's layer. W stays down for half a second more before
        // the walker's own layer is checked.
        game.Host.StepSeconds(0.5f);
        game.Host.Input.SetKey(Key.W, false);

        Assert.True(dented, "the membrane dents in front of the walker");
        Assert.Equal(other.layer, walker.Object.Layer);
        // The mask holds one bit per layer: with the other world on layer 29, bit 29 must be set
        // and the everyday world's bit clear, or both worlds would be drawn at once.
        Assert.True((camera.CullingMask & (1 << other.layer)) != 0 && (camera.CullingMask & (1 << everyday.layer)) == 0);
        Assert.Same(other.customSkybox, camera.GetComponent<Skybox>()!.Material);
        Assert.True(portal.dimensionSwitched);
        game.Host.StepSeconds(0.5f);
        Assert.InRange(walker.Node.Position.Y, groundY - 0.1f, groundY + 0.1f);
    }

    [Fact]
    public void A_ball_thrown_by_a_click_flies_through_into_the_other_world()
    {
        using var game = new GameFixture();
        game.Start(PortalLabScene.Name);
        game.Host.Step(3);
        var other = game.Find<Dimension>(TwoWorldsBuilder.OtherName);
        var portal = game.Find<Portal>("Portal East");
        // The button is held over one stepped frame so that the click is seen; the ball can be
        // looked up after that frame.
        game.Host.Input.SetMouseButton(MouseButton.Left, true);
        game.Host.Step();
        game.Host.Input.SetMouseButton(MouseButton.Left, false);
        var ball = SceneObject.Find("Thrown ball")!;
        Assert.NotEqual(other.layer, ball.Layer);
        // Measured in the portal's own space, so it holds however the portal is turned: the ball
        // must be more than one unit beyond the plane on the negative Z side.
        Assert.True(game.Host.RunUntil(() => portal.Node.InverseTransformPoint(ball.Node.Position).Z < -1, 3), "the ball passes the portal");
        Assert.Equal(other.layer, ball.Layer);
    }

    [Fact]
    public void Reloading_the_two_world_scene_a_hundred_times_keeps_the_same_two_layers()
    {
        using var game = new GameFixture();
        // A city of one block each way keeps the hundred loads small. The walker is placed 14
        // units along the first street and the gate 20, leaving 6 between them.
        game.Host.Scenes.Register(TwoWorldsLabScene, () =>
        {
            var worlds = TwoWorldsBuilder.Build(new Overpass.Content.City.CityOptions { BlocksX = 1, BlocksZ = 1 });
            var street = worlds.EverydayCity.Streets[0];
            TwoWorldsBuilder.AddPortal(worlds, "Gate", street.from + new Vector3(20, 0, 0), Vector3.UnitX);
            PortalLabScene.MakeWalker(worlds, street.from + new Vector3(14, 0, 0), Vector3.UnitX);
        });
        var lowest = LayerManager.LowestDimensionLayer;
        for (var i = 0; i < 100; i++)
        {
            game.Host.Scenes.LoadNow(TwoWorldsLabScene);
            game.Host.Step();
            var layers = LayerManager.definedDimensions.Select(d => d.layer).ToArray();
            // Both the numbers and their order count. A layer left taken by the previous load
            // would show as a different number or an extra entry.
            Assert.Equal(new[] { 30, 29 }, layers);
            // A layer with a name is taken to be the game's own, so a dimension may use only
            // unnamed ones from the lowest dimension layer up.
            Assert.All(layers, l => Assert.True(l >= lowest && Layers.NameOf(l) is null, $"layer {l} belongs to the game"));
            Assert.True(Camera.Main!.Object.Layer == 30, $"run {i}: the camera starts in the everyday world");
        }
        // Looks through the log after the last load, so an error from any of the hundred runs
        // fails the test.
        Assert.DoesNotContain(game.Host.LogBook.Lines, l => l.Level == LogLevel.Error);
    }

    const string TwoWorldsLabScene = "Two worlds (test)";
}
