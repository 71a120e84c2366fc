using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Overpass.Engine.Raylib;

/// <summary>
/// Raylib's plain 2D drawing with everything outside one circle (screen pixels) faded out over a pixel: interface
/// pictures, text and rectangles inside a round mask. Batched vertices are already in screen pixels, so the fragment
/// knows its own position without the window's height.
/// </summary>
sealed unsafe class CircleClipShader : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragPos;
        uniform sampler2D texture0;
        uniform vec3 clipCircle;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float coverage = clamp(clipCircle.z - distance(fragPos, clipCircle.xy) + 0.5, 0.0, 1.0);
            if (c.a * coverage <= 0.0) discard;
            finalColor = vec4(c.rgb, c.a * coverage);
        }
        """;

    readonly Shader _shader;
    readonly int _circle;

    public bool IsValid { get; }

    public CircleClipShader()
    {
        _shader = LoadShaderFromMemory(UiVertexShader.Source, Fragment);
        IsValid = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) { Log.Warning("Interface circle-mask shader did not compile; round masks clip to their square"); return; }
        _circle = GetShaderLocation(_shader, "clipCircle");
    }

    public void Begin(Vector2 centre, float radius)
    {
        if (!IsValid) return;
        var v = new Vector3(centre, radius);
        BeginShaderMode(_shader);
        SetShaderValue(_shader, _circle, &v, ShaderUniformDataType.Vec3);
    }

    public void End()
    {
        if (IsValid) EndShaderMode();
    }

    public void Dispose()
    {
        if (IsValid) UnloadShader(_shader);
    }
}
