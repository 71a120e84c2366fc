using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>
/// A view into the world. Enabled cameras render every frame by <see cref="Depth"/> (lower first); a disabled
/// one renders only when <see cref="Render"/> is called. It shows the layers whose bits are set in
/// <see cref="CullingMask"/>. Matrices use the engine's row-vector convention (see <see cref="Projection"/>).
/// A projection set through <see cref="ProjectionMatrix"/> stays in force, whatever the field of view or
/// clip planes become, until <see cref="ResetProjectionMatrix"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    Matrix4x4? _view, _projection;
    float? _aspect;
    readonly List<CommandBuffer>[] _buffers = { new(), new() };

    public bool Orthographic { get; set; }
    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    /// <summary>Half the view height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public int CullingMask { get; set; } = Layers.Everything;
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>Whether the scene's fog tints this camera's view; a map looking down from far above turns it off.</summary>
    public bool Fog { get; set; } = true;

    /// <summary>
    /// When set, only this rectangle of the target is cleared, culled for and drawn; the projection is unchanged,
    /// so what is drawn lands where a whole render would put it and the rest of the target keeps what it had.
    /// For passes of which only a part is ever shown (a portal's view of the other side, sampled where the portal
    /// covers the screen).
    /// </summary>
    public PixelRect? Scissor { get; set; }

    /// <summary>Width over height; follows the target's shape unless set.</summary>
    public float Aspect
    {
        get => _aspect ?? (float)PixelWidth / PixelHeight;
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    public int PixelWidth => TargetTexture?.Width ?? Host.CurrentOrNull?.Screen.Width ?? 1280;
    public int PixelHeight => TargetTexture?.Height ?? Host.CurrentOrNull?.Screen.Height ?? 720;

    /// <summary>World to camera space; follows the node unless set explicitly.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            if (_view is { } v) return v;
            var world = Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);
            return Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
        }
        set => _view = value;
    }

    public void ResetWorldToCameraMatrix() => _view = null;

    public Matrix4x4 ProjectionMatrix
    {
        get => _projection ?? NonExplicitProjectionMatrix;
        set => _projection = value;
    }

    public bool HasExplicitProjection => _projection.HasValue;

    /// <summary>The projection the camera's own settings give.</summary>
    public Matrix4x4 NonExplicitProjectionMatrix => Orthographic
        ? Projection.Orthographic(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
        : Projection.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    public void ResetProjectionMatrix() => _projection = null;

    /// <summary>The enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main => Host.CurrentOrNull is { } h ? RenderSystem.Of(h).MainCamera : null;

    /// <summary>Runs <paramref name="buffer"/> at <paramref name="evt"/> in each render of this camera, until removed.</summary>
    public void AddCommandBuffer(CameraEvent evt, CommandBuffer buffer) => _buffers[(int)evt].Add(buffer);

    public void RemoveCommandBuffer(CameraEvent evt, CommandBuffer buffer) => _buffers[(int)evt].Remove(buffer);

    public IReadOnlyList<CommandBuffer> GetCommandBuffers(CameraEvent evt) => _buffers[(int)evt];

    /// <summary>
    /// The camera being rendered right now, for render hooks (<c>OnPreCull</c>, <c>OnWillRenderObject</c>,
    /// <c>OnPostRender</c>): inside a nested render it is the nested camera, and the outer one again once that ends.
    /// Null outside the render pass.
    /// </summary>
    public static Camera? Current => Host.CurrentOrNull is { } h ? RenderSystem.Of(h).CurrentCamera : null;

    /// <summary>Renders this camera now (enabled or not) into its target texture, or the screen without one.</summary>
    public void Render()
    {
        if (!IsAlive) return;
        RenderSystem.Of(Object.World.Host).RenderCamera(this);
    }

    /// <summary>Screen pixels (origin top left, y down), and in z the depth along the camera's forward axis (below 0 behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), WorldToCameraMatrix * ProjectionMatrix);
        var depth = -Vector3.Transform(world, WorldToCameraMatrix).Z;
        if (MathF.Abs(clip.W) < 1e-6f) return new(0, 0, depth);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new((ndc.X + 1) * 0.5f * PixelWidth, (1 - ndc.Y) * 0.5f * PixelHeight, depth);
    }

    /// <summary>
    /// The screen rectangle (this camera's pixels) that <paramref name="bounds"/> covers, or null when part of the
    /// box is at or behind the camera's plane (it may then cover any part of the screen).
    /// </summary>
    public PixelRect? ScreenRect(in Bounds bounds)
    {
        var viewProj = WorldToCameraMatrix * ProjectionMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = bounds.Center + bounds.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var clip = Vector4.Transform(new Vector4(corner, 1), viewProj);
            if (clip.W <= 1e-4f) return null;
            var x = (clip.X / clip.W + 1) * 0.5f * PixelWidth;
            var y = (1 - clip.Y / clip.W) * 0.5f * PixelHeight;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        return PixelRect.Around(x0, y0, x1, y1);
    }

    /// <summary>The ray from the camera through a screen pixel (origin top left, y down).</summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        var ndc = new Vector2(screen.X / PixelWidth * 2 - 1, 1 - screen.Y / PixelHeight * 2);
        if (!Matrix4x4.Invert(WorldToCameraMatrix * ProjectionMatrix, out var inv))
        {
            origin = Node.Position;
            direction = Node.Forward;
            return;
        }
        var near = Vector4.Transform(new Vector4(ndc, -1, 1), inv);
        var far = Vector4.Transform(new Vector4(ndc, 1, 1), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        origin = a;
        direction = MathX.SafeNormalize(b - a);
    }
}
