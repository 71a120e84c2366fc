/*
 * Wraps another scene drawer: Draw forwards each view unchanged and, while Print is on, first has
 * Describe write a line of counts taken from the view's renderer list, not measured from the inner
 * drawer's work.
 */
using Overpass.Engine.Rendering;

/// <summary>Passes every view to the window's drawer and, for one frame when asked, prints what each view drew.</summary>
sealed class PassCounter(ISceneDrawer inner) : ISceneDrawer
{
    public bool Print { get; set; }

    public void Draw(RenderView view)
    {
        if (Print) Describe(view);
        inner.Draw(view);
    }

    public void Release(RenderTexture texture) => inner.Release(texture);

    static void Describe(RenderView view)
    {
        var meshes = new List<(string Name, int Triangles)>();
        foreach (var r in view.Renderers)
        {
            // A skinned renderer's mesh depends on its distance from the view, so one object can
            // count differently in two passes. Other renderer kinds give null and are left out.
            var mesh = r switch
            {
                MeshRenderer mr => mr.Mesh,
                SkinnedMeshRenderer s => s.MeshAt(System.Numerics.Vector3.Distance(s.Bounds.Center, view.Position)),
                _ => null,
            };
            if (mesh is not null) meshes.Add((mesh.Name, mesh.Triangles.Length / 3));
        }
        var target = view.Target is { } t ? $"{t.Name} {t.Width}x{t.Height}" : "the screen";
        var cut = view.Scissor is { } c ? $", drawing {c.Width}x{c.Height}" : "";
        var most = string.Join(", ", meshes.OrderByDescending(m => m.Triangles).Take(3).Select(m => $"{m.Name} {m.Triangles:N0}"));
        Console.WriteLine($"  {view.Camera.Object.Name} into {target}{cut}: {meshes.Count} draws, {meshes.Sum(m => m.Triangles):N0} triangles; most: {most}");
    }
}
