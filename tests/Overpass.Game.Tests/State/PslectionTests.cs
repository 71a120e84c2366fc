/*
 * Tests how pslection puts skins on a shared preview material and on a model. One frame applies
 * the preview skin, and playerselected then changes the model's material. The tests cover the
 * normal path and the errors logged when parts are missing.
 */
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.State;

namespace Overpass.Game.Tests.State;

public sealed class PslectionTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_first_frame_shows_skin_1_and_the_button_puts_skin_3_on_the_models_own_material()
    {
        var skins = Enumerable.Range(0, 4).Select(i => new Texture2D(1, 1, name: $"Skin{i}")).ToArray();
        // The model and the preview start on the same material, so the test can tell whether
        // selecting a skin leaves the shared one alone.
        var shared = new Material(Shader.Lit, "Hero") { MainTexture = skins[0] };
        var model = Primitives.CreateObject(PrimitiveType.Capsule, "Hero", shared);
        var preview = new SceneObject("Preview").AddComponent<pslection>(p =>
        {
            p.PlayerTexture = skins;
            p.Player = model;
            p.Skin = shared;
        });
        _host.Step();
        Assert.Same(skins[1], shared.MainTexture);

        preview.playerselected();
        // Selecting must leave the model with a separate material: skin 3 there, skin 1 still on
        // the shared one.
        var own = model.GetComponent<MeshRenderer>()!.Material;
        Assert.NotSame(shared, own);
        Assert.Same(skins[3], own.MainTexture);
        Assert.Same(skins[1], shared.MainTexture);
    }

    [Fact]
    public void A_model_without_a_renderer_or_too_few_textures_is_logged()
    {
        var preview = new SceneObject("Preview").AddComponent<pslection>(p =>
        {
            p.Player = new SceneObject("Empty");
            p.Skin = new Material(Shader.Lit);
        });
        _host.Step();
        preview.playerselected();
        // PlayerTexture is never filled and the model has no renderer; the frame and the button
        // press together must log two errors and throw nothing.
        Assert.Equal(2, _host.LogBook.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
