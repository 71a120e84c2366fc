/*
 * Sits in front of the window's drawer, forwarding each view and, while recording, first storing
 * its draws for replay. Captures add up across frames, so a one-frame record needs Clear, then
 * Recording on for just that frame.
 */
using Overpass.Engine.Rendering;

namespace Overpass.Bench.City;

/// <summary>Passes every view to the window's drawer and, while <see cref="Recording"/>, keeps what it drew.</summary>
sealed class DrawListRecorder(ISceneDrawer inner) : ISceneDrawer
{
    public bool Recording { get; set; }
    public List<CapturedView> Views { get; } = new();
    public int Triangles { get; private set; }

    public void Draw(RenderView view)
    {
        if (Recording) Capture(view);
        inner.Draw(view);
    }

    public void Release(RenderTexture texture) => inner.Release(texture);

    void Capture(RenderView view)
    {
        var draws = new List<CapturedDraw>();
        foreach (var r in view.Renderers)
        {
            var material = r.SharedMaterial;
            if (material is null) continue;
            switch (r)
            {
                case MeshRenderer { Mesh: { } mesh } mr:
                    draws.Add(new CapturedDraw(mesh, material, mr.LocalToWorld, null));
                    // Three indices make a triangle, so 36 add 12; the sum runs over all captured
                    // views.
                    Triangles += mesh.Triangles.Length / 3;
                    break;
                // The distance from the eye picks the mesh; if none is returned, the renderer is
                // left out.
                case SkinnedMeshRenderer sr when sr.MeshAt(System.Numerics.Vector3.Distance(sr.Bounds.Center, view.Position)) is { } mesh:
                    // A new array per draw, because the record keeps the reference: a reused
                    // buffer would give earlier characters the last one's pose.
                    var bones = new System.Numerics.Matrix4x4[sr.BoneCount];
                    sr.GetBoneMatrices(bones);
                    draws.Add(new CapturedDraw(mesh, material, System.Numerics.Matrix4x4.Identity, bones));
                    Triangles += mesh.Triangles.Length / 3;
                    break;
            }
        }
        var sky = view.Camera.ClearFlags == CameraClearFlags.Skybox && view.Sky?.Shader.Kind == ShaderKind.Sky ? view.Sky : null;
        Views.Add(new CapturedView(view.View, view.Projection, view.Position, view.Target, view.Scissor, draws,
            sky, view.SunDirection, view.SunColor, new System.Numerics.Vector2(view.PixelWidth, view.PixelHeight)));
    }

    public void Clear()
    {
        // Empties the list in place, so whoever holds Views loses its contents too.
        Views.Clear();
        Triangles = 0;
    }
}
