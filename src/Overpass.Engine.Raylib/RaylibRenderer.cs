using System.Numerics;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Overpass.Engine.Rendering.Color;
using GpuTexture = Raylib_cs.Texture2D;
using RlColor = Raylib_cs.Color;

namespace Overpass.Engine.Raylib;

/// <summary>
/// Draws frames into the window. A frame is: clear to the sky colour (BeginFrame), the engine's 3D pass
/// (render systems draw between BeginFrame and the interface), the interface paint list (<see cref="Paint"/>,
/// called by the UI system after every 3D pass), then an optional screenshot and the buffer swap (EndFrame).
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IUiPainter, ISceneDrawer, IDisposable
{
    public static readonly EngineColor DefaultSky = new(0.09f, 0.16f, 0.26f);

    readonly TextureCache _textures = new();
    readonly SceneDrawer _scene = new();
    UiFont? _font;
    RoundedBoxShader? _box;
    CircleClipShader? _circle;
    readonly UiScissor _scissor = new();
    TextPainter? _text;
    GpuTexture _white;
    string? _shotNext;
    bool _open;

    /// <summary>The colour each frame starts from.</summary>
    public EngineColor ClearColor { get; set; } = DefaultSky;

    /// <summary>Written from the frame in which the host quits (the last frame), when set.</summary>
    public string? ScreenshotOnQuit { get; set; }

    /// <summary>Tells whether the host will quit at the end of the frame being drawn.</summary>
    public Func<bool>? QuitPending { get; set; }

    public int TexturesResident => _textures.Count;

    /// <summary>What the GPU holds for the engine now: meshes, pictures (interface and 3D), render targets and their bytes.</summary>
    /// <summary>See <see cref="SceneDrawer.FlushAfterTriangles"/>.</summary>
    public int FlushAfterTriangles { get => _scene.FlushAfterTriangles; set => _scene.FlushAfterTriangles = value; }

    public GpuResidency Residency => new(_scene.MeshesResident, _textures.Count + _scene.PicturesResident, _scene.TargetsResident,
        _scene.BytesResident + _textures.Bytes);

    public void ReleaseSceneResources(Scene active)
    {
        if (!_open) return;
        var freed = _scene.ReleaseExcept(active) + _textures.ReleaseExcept(active);
        if (freed > 0) Log.Write($"Released {freed} GPU resources of earlier scenes; {Residency} resident");
    }
    public string FontName => _font?.Name ?? "none";

    /// <summary>Loads GPU resources; needs the window to be open.</summary>
    internal void Open()
    {
        _font = UiFont.Load();
        _text = new TextPainter(_font);
        _box = new RoundedBoxShader();
        _circle = new CircleClipShader();
        var white = GenImageColor(1, 1, RlColor.White);
        _white = LoadTextureFromImage(white);
        UnloadImage(white);
        _scene.Open();
        _open = true;
    }

    /// <summary>The GPU copy of an engine texture (shared with 3D drawing, so a picture is uploaded once).</summary>
    public GpuTexture Upload(Overpass.Engine.Rendering.Texture2D texture) => _textures.Get(texture);

    /// <summary>Writes a PNG of the next finished frame to <paramref name="path"/> (directories included).</summary>
    public void RequestScreenshot(string path) => _shotNext = path;

    public void BeginFrame()
    {
        BeginDrawing();
        ClearBackground(ToRl(ClearColor));
    }

    public void EndFrame()
    {
        var shot = _shotNext ?? (QuitPending?.Invoke() == true ? ScreenshotOnQuit : null);
        if (shot is not null)
        {
            _shotNext = null;
            if (shot == ScreenshotOnQuit) ScreenshotOnQuit = null;
            WriteScreenshot(shot);
        }
        EndDrawing();
        _textures.EndFrame();
    }

    static void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not written: cannot create the folder for {full} ({e.Message})");
            return;
        }
        var image = LoadImageFromScreen();
        var ok = ExportImage(image, full);
        UnloadImage(image);
        if (ok) Log.Write($"Screenshot written to {full}");
        else Log.Error($"Screenshot not written: {full} could not be saved");
    }

    /// <summary>The 3D pass's views, drawn by <see cref="SceneDrawer"/>.</summary>
    public void Draw(RenderView view) => _scene.Draw(view);

    public void Release(RenderTexture texture) => _scene.Release(texture);

    public void Preload(Renderer renderer) => _scene.Preload(renderer);

    /// <summary>
    /// Compiles every surface program for <paramref name="shaders"/> and checks the interface's own programs;
    /// returns what did not compile (empty when all did) and how many programs were checked.
    /// </summary>
    public (IReadOnlyList<string> Failed, int Checked) CheckShaders(IEnumerable<Overpass.Engine.Rendering.Shader> shaders)
    {
        if (!_open) throw new InvalidOperationException("the window is not open");
        var failed = _scene.Check(shaders);
        if (_box is not { IsValid: true }) failed.Add("Interface rounded box");
        if (_circle is not { IsValid: true }) failed.Add("Interface circle mask");
        return (failed, _scene.ProgramCount + 3);
    }

    public void Preload(Overpass.Engine.Rendering.Texture2D texture)
    {
        if (_open) _textures.Get(texture);
    }

    public void Paint(UiDrawList list)
    {
        if (!_open) return;
        // Interface triangles are built in screen space with either winding; the 3D pass may leave depth testing on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var clip = UiClip.None;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Clip != clip)
            {
                clip = c.Clip;
                _scissor.SetBase(clip.HasRect, clip.Rect);
            }
            var round = clip.HasCircle;
            if (round) BeginCircle(clip);
            if (c.Kind == UiDrawKind.Text) PaintText(in c);
            else PaintImage(in c);
            if (round) EndCircle();
        }
        if (clip.HasRect) _scissor.SetBase(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void BeginCircle(in UiClip clip)
    {
        if (_box is not null) _box.ClipCircle = new Vector3(clip.CircleCenter, clip.CircleRadius);
        _circle?.Begin(clip.CircleCenter, clip.CircleRadius);
    }

    void EndCircle()
    {
        _circle?.End();
        if (_box is not null) _box.ClipCircle = Vector3.Zero;
    }

    void PaintText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || _text is null) return;
        var color = ToRl(c.Color);
        var shadow = new RlColor((byte)8, (byte)12, (byte)20, (byte)(color.A * 0.55f));
        _text.Draw(in c, color, shadow);
    }

    void PaintImage(in UiDrawCommand c)
    {
        var r = c.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var color = ToRl(c.Color);
        if (c.Target is not null || c.Uv.Width > 0)
        {
            PaintRaw(in c, color);
            return;
        }
        var fill = MathX.Clamp01(c.Fill);
        var hasTexture = c.Texture is not null;
        var gpu = hasTexture ? _textures.Get(c.Texture!) : _white;
        var radial = c.FillMethod == FillMethod.Radial360 && fill < 1;
        var outline = c.Outline > 0 && c.OutlineColor.A > 0 ? c.Outline : 0;
        var rounded = c.CornerRadius > 0.5f;

        if (_box is { IsValid: true } && (rounded || outline > 0) && !radial)
        {
            PaintBox(r, fill, c.FillMethod, c.CornerRadius, color, outline, ToRl(c.OutlineColor), gpu);
            return;
        }
        if (color.A > 0 && fill > 0)
        {
            if (radial) PaintRadial(r, fill, gpu, color);
            else if (hasTexture) PaintTextured(r, fill, c.FillMethod, gpu, color);
            else PaintRect(r, fill, c.FillMethod, c.CornerRadius, color);
        }
        if (outline > 0)
        {
            if (_box is { IsValid: true }) _box.Draw(r, r, c.CornerRadius, default, outline, ToRl(c.OutlineColor), _white, Whole);
            else PaintOutline(r, c.CornerRadius, outline, ToRl(c.OutlineColor));
        }
    }

    static readonly Rectangle Whole = new(0, 0, 1, 1);

    /// <summary>A picture or render target as it is, the part <see cref="UiDrawCommand.Uv"/> of it (v = 0 the top row).</summary>
    void PaintRaw(in UiDrawCommand c, RlColor color)
    {
        var uv = c.Uv.Width > 0 ? c.Uv : new Rect(0, 0, 1, 1);
        if (c.Target is { } target)
        {
            var gpu = _scene.UiTexture(target);
            // GL keeps a render target's rows bottom-up: a negative source height flips it, and the rows counted from the top.
            var src = new Rectangle(uv.X * gpu.Width, (1 - uv.Y - uv.Height) * gpu.Height, uv.Width * gpu.Width, -uv.Height * gpu.Height);
            DrawTexturePro(gpu, src, ToRl(c.Rect), Vector2.Zero, 0, color);
            return;
        }
        var tex = c.Texture is null ? _white : _textures.Get(c.Texture);
        var s = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        DrawTexturePro(tex, s, ToRl(c.Rect), Vector2.Zero, 0, color);
    }

    void PaintBox(Rect r, float fill, FillMethod method, float radius, RlColor color, float outline, RlColor outlineColor, GpuTexture gpu)
    {
        var box = _box!;
        if (fill >= 1)
        {
            box.Draw(r, r, radius, color, outline, outlineColor, gpu, Whole);
            return;
        }
        var (shown, uv) = FillPart(r, fill, method);
        // A part long enough keeps its own rounded end; a short one is the full shape cut off.
        var ownShape = MathF.Min(shown.Width, shown.Height) >= 2 * MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        if (color.A > 0)
        {
            if (ownShape) box.Draw(shown, shown, radius, color, 0, default, gpu, uv);
            else box.Draw(r, shown, radius, color, 0, default, gpu, Whole);
        }
        if (outline > 0) box.Draw(r, r, radius, default, outline, outlineColor, _white, Whole);
    }

    static (Rect shown, Rectangle uv) FillPart(Rect r, float fill, FillMethod method) => method switch
    {
        // Vertical bars fill from the bottom up.
        FillMethod.Vertical => (new Rect(r.X, r.Y + r.Height * (1 - fill), r.Width, r.Height * fill), new Rectangle(0, 1 - fill, 1, fill)),
        _ => (new Rect(r.X, r.Y, r.Width * fill, r.Height), new Rectangle(0, 0, fill, 1)),
    };

    static void PaintTextured(Rect r, float fill, FillMethod method, GpuTexture gpu, RlColor color)
    {
        var (shown, uv) = fill >= 1 ? (r, new Rectangle(0, 0, 1, 1)) : FillPart(r, fill, method);
        var src = new Rectangle(uv.X * gpu.Width, uv.Y * gpu.Height, uv.Width * gpu.Width, uv.Height * gpu.Height);
        DrawTexturePro(gpu, src, ToRl(shown), Vector2.Zero, 0, color);
    }

    void PaintRect(Rect r, float fill, FillMethod method, float radius, RlColor color)
    {
        if (radius <= 0.5f)
        {
            DrawRectangleRec(ToRl(fill >= 1 ? r : FillPart(r, fill, method).shown), color);
            return;
        }
        if (fill >= 1) { DrawRectangleRounded(ToRl(r), Roundness(r, radius), 0, color); return; }
        var shown = FillPart(r, fill, method).shown;
        // A part long enough keeps its own rounded end; a short one is the full shape clipped.
        if (MathF.Min(shown.Width, shown.Height) >= 2 * MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2))
        {
            DrawRectangleRounded(ToRl(shown), Roundness(shown, radius), 0, color);
            return;
        }
        _scissor.PushCut(shown);
        DrawRectangleRounded(ToRl(r), Roundness(r, radius), 0, color);
        _scissor.PopCut();
    }

    static void PaintOutline(Rect r, float radius, float thick, RlColor color)
    {
        // Raylib strokes outside the rectangle; the engine's outline sits inside the edge.
        var inner = new Rect(r.X + thick, r.Y + thick, r.Width - 2 * thick, r.Height - 2 * thick);
        if (inner.Width <= 0 || inner.Height <= 0) { DrawRectangleRounded(ToRl(r), Roundness(r, radius), 0, color); return; }
        var innerRadius = MathF.Max(0, radius - thick);
        if (innerRadius <= 0.5f) DrawRectangleLinesEx(ToRl(r), thick, color);
        else DrawRectangleRoundedLinesEx(ToRl(inner), Roundness(inner, innerRadius), 0, thick, color);
    }

    /// <summary>Clockwise from the top: a fan from the centre to the rectangle's edge, split at its corners so edges stay straight.</summary>
    static void PaintRadial(Rect r, float fill, GpuTexture gpu, RlColor color)
    {
        var centre = r.Center;
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        var start = -MathF.PI / 2;
        var sweep = fill * 2 * MathF.PI;
        Span<float> corners = [MathF.Atan2(-hh, hw), MathF.Atan2(hh, hw), MathF.Atan2(hh, -hw), MathF.Atan2(-hh, -hw) + 2 * MathF.PI];
        Rlgl.CheckRenderBatchLimit(3 * 6);
        // Begin resets the batch's texture when the draw mode changes, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var from = start;
        var end = start + sweep;
        var k = 0;
        while (from < end - 1e-5f)
        {
            while (k < corners.Length && corners[k] <= from + 1e-5f) k++;
            var to = k < corners.Length ? MathF.Min(corners[k], end) : end;
            Vertex(r, centre);
            Vertex(r, EdgePoint(centre, hw, hh, from));
            Vertex(r, EdgePoint(centre, hw, hh, to));
            from = to;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Back to a quad batch: raylib's own textured quads would otherwise lose their texture on the mode switch.
        Rlgl.DrawRenderBatchActive();
    }

    static Vector2 EdgePoint(Vector2 c, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }

    static void Vertex(Rect r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static float Roundness(Rect r, float radius) => MathX.Clamp01(radius / (MathF.Min(r.Width, r.Height) / 2));

    static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);
    static RlColor ToRl(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _textures.Dispose();
        _scene.Dispose();
        _font?.Dispose();
        _box?.Dispose();
        _circle?.Dispose();
        UnloadTexture(_white);
    }
}
