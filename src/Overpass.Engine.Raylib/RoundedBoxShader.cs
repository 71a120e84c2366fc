using System.Numerics;
using Overpass.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;
using RlColor = Raylib_cs.Color;

namespace Overpass.Engine.Raylib;

/// <summary>
/// Rounded boxes drawn as one quad whose pixels measure their distance to the box edge: smooth corners and
/// outlines at any size, with or without multisampling, textured or flat, optionally inside a round mask. Each box
/// sets its own uniforms, so the batch is flushed per box (interface boxes are few).
/// </summary>
sealed unsafe class RoundedBoxShader : IDisposable
{
    // fragTexCoord carries the pixel position inside the box (0..size), not a texture coordinate.
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragPos;
        uniform sampler2D texture0;
        uniform vec3 clipCircle;
        uniform vec2 boxSize;
        uniform float radius;
        uniform float outline;
        uniform vec4 outlineColor;
        uniform vec4 uvRect;
        out vec4 finalColor;
        void main()
        {
            vec2 halfSize = boxSize * 0.5;
            vec2 q = abs(fragTexCoord - halfSize) - halfSize + radius;
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            float coverage = clamp(0.5 - d, 0.0, 1.0);
            if (clipCircle.z > 0.0) coverage *= clamp(clipCircle.z - distance(fragPos, clipCircle.xy) + 0.5, 0.0, 1.0);
            vec2 uv = uvRect.xy + fragTexCoord / boxSize * uvRect.zw;
            vec4 fill = texture(texture0, uv) * fragColor;
            vec4 pm = vec4(fill.rgb * fill.a, fill.a);
            if (outline > 0.0)
            {
                float band = clamp(d + outline + 0.5, 0.0, 1.0);
                pm = mix(pm, vec4(outlineColor.rgb * outlineColor.a, outlineColor.a), band);
            }
            if (pm.a <= 0.0) discard;
            finalColor = vec4(pm.rgb / pm.a, pm.a * coverage);
        }
        """;

    readonly Shader _shader;
    readonly int _size, _radius, _outline, _outlineColor, _uvRect, _clip;

    public bool IsValid { get; }

    /// <summary>A round mask around the boxes drawn next: centre and radius in screen pixels (radius 0 for none).</summary>
    public Vector3 ClipCircle { get; set; }

    public RoundedBoxShader()
    {
        _shader = LoadShaderFromMemory(UiVertexShader.Source, Fragment);
        IsValid = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) { Log.Warning("Interface shader did not compile; rounded corners are drawn without smoothing"); return; }
        _size = GetShaderLocation(_shader, "boxSize");
        _radius = GetShaderLocation(_shader, "radius");
        _outline = GetShaderLocation(_shader, "outline");
        _outlineColor = GetShaderLocation(_shader, "outlineColor");
        _uvRect = GetShaderLocation(_shader, "uvRect");
        _clip = GetShaderLocation(_shader, "clipCircle");
    }

    /// <summary>
    /// Draws the part <paramref name="shown"/> of the box <paramref name="box"/> (screen pixels), rounded by
    /// <paramref name="radius"/>, with an inner outline; <paramref name="uv"/> is the texture area the whole box shows.
    /// </summary>
    public void Draw(Rect box, Rect shown, float radius, RlColor fill, float outline, RlColor outlineColor, GpuTexture texture, Rectangle uv)
    {
        Rlgl.DrawRenderBatchActive(); // the previous box still uses the old uniforms
        BeginShaderMode(_shader);
        var size = new Vector2(box.Width, box.Height);
        var r = Math.Clamp(radius, 0, MathF.Min(box.Width, box.Height) / 2);
        var o = MathF.Max(0, outline);
        var oc = new Vector4(outlineColor.R / 255f, outlineColor.G / 255f, outlineColor.B / 255f, outlineColor.A / 255f);
        var uvr = new Vector4(uv.X, uv.Y, uv.Width, uv.Height);
        SetShaderValue(_shader, _size, &size, ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _radius, &r, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _outline, &o, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _outlineColor, &oc, ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _uvRect, &uvr, ShaderUniformDataType.Vec4);
        var clip = ClipCircle;
        SetShaderValue(_shader, _clip, &clip, ShaderUniformDataType.Vec3);

        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(fill.R, fill.G, fill.B, fill.A);
        Corner(box, shown.X, shown.Y);
        Corner(box, shown.X, shown.Y + shown.Height);
        Corner(box, shown.X + shown.Width, shown.Y + shown.Height);
        Corner(box, shown.X + shown.Width, shown.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
    }

    static void Corner(Rect box, float x, float y)
    {
        Rlgl.TexCoord2f(x - box.X, y - box.Y);
        Rlgl.Vertex2f(x, y);
    }

    public void Dispose()
    {
        if (IsValid) UnloadShader(_shader);
    }
}
