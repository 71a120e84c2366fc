namespace Overpass.Engine.Rendering;

/// <summary>
/// Something the render pass culls by its object's layer and bounds and hands to the drawer.
/// <see cref="SharedMaterial"/> may be shared; <see cref="Material"/> makes this renderer's own copy on first use.
/// </summary>
public abstract class Renderer : Behaviour
{
    Material? _material;
    bool _ownsMaterial;

    public Material? SharedMaterial
    {
        get => _material;
        set { _material = value; _ownsMaterial = false; }
    }

    /// <summary>This renderer's own material instance (copied from the shared one the first time).</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = _material is null ? new Material(Shader.Lit) : new Material(_material);
                _material.Name = (_material.Name ?? "Material") + " (Instance)";
                _ownsMaterial = true;
            }
            return _material!;
        }
        set { _material = value; _ownsMaterial = true; }
    }

    System.Numerics.Matrix4x4 _localToWorld;
    int _matrixVersion = -1;

    /// <summary>The node's local-to-world matrix, cached until the node (or a parent) moves.</summary>
    public System.Numerics.Matrix4x4 LocalToWorld
    {
        get
        {
            var v = Node.Version;
            if (v != _matrixVersion) { _localToWorld = Node.LocalToWorld; _matrixVersion = v; }
            return _localToWorld;
        }
    }

    /// <summary>World-space bounds used for frustum culling.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// Beyond this distance from the viewer (to the nearest point of <see cref="Bounds"/>) the renderer is culled;
    /// 0 draws it at any distance. Small props use it: past a few hundred metres they are fog and a pixel.
    /// </summary>
    public float CullDistance { get; set; }

    /// <summary>Skip the frustum test (screen-filling or unbounded things).</summary>
    public bool SkipFrustumCulling { get; set; }

    /// <summary>The frame on which some camera last drew this renderer.</summary>
    public long LastDrawnFrame { get; internal set; } = -1;

    public bool IsVisible => LastDrawnFrame >= 0 && LastDrawnFrame >= Time.FrameCount - 1;
}
