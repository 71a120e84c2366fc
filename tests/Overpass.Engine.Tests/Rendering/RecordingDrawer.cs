/*
 * Stands in for a real renderer in tests by turning each Draw call into a Drawn record. Nothing is
 * painted, and tests read the public lists after stepping the host.
 */
using System.Numerics;
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Rendering;

/// <summary>A renderer that remembers what each view would have drawn.</summary>
public sealed class RecordingDrawer : IRenderer, ISceneDrawer
{
    public sealed record Drawn(string Camera, string[] Renderers, Matrix4x4 Projection, string? Target, (string name, int version, Vector3 first)[] Meshes, string[] Lights, string? Sky = null);

    public readonly List<Drawn> Views = new();
    public readonly List<string> Events = new();
    public readonly List<RenderTexture> Released = new();

    public void BeginFrame() { }
    public void EndFrame() { }

    public void Draw(RenderView view)
    {
        var names = view.Renderers.Select(r => r.Object.Name).ToArray();
        // Names, versions and first vertices are copied at draw time, so later changes to the
        // scene do not alter a record. Renderers without a mesh are left out, so this list can be
        // shorter than the list of names.
        var meshes = view.Renderers.OfType<MeshRenderer>().Where(r => r.Mesh is not null)
            .Select(r => (r.Object.Name, r.Mesh!.Version, r.Mesh.VertexCount > 0 ? r.Mesh.Vertices[0] : default)).ToArray();
        Views.Add(new Drawn(view.Camera.Object.Name, names, view.Projection, view.Target?.Name, meshes,
            view.Lights.Select(l => l.Object.Name).ToArray(), view.Sky?.Name));
        Events.Add($"draw {view.Camera.Object.Name}");
    }

    public void Release(RenderTexture texture) => Released.Add(texture);
}
