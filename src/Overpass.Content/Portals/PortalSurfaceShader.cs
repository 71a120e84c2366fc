using Overpass.Engine.Rendering;

namespace Overpass.Content.Portals;

/// <summary>
/// The membrane: shows "_LeftTex" (the other world, rendered from the viewer's own position) by screen position,
/// bent light where the surface bends (the screen position is nudged by how far the normal leans off the
/// portal's), a sheen on the slopes and a glowing rim. "_RecursiveRender" 0 dims the view to the rim's colour.
/// </summary>
public static class PortalSurfaceShader
{
    public const string Name = "Overpass/Portal surface";

    static Shader? _shader;

    public static Shader Shader => _shader ??= Shader.Create(Name, Fragment, Vertex);

    /// <summary>A surface material for one portal: <paramref name="normal"/> is the portal plane's normal in the world.</summary>
    public static Material MaterialFor(System.Numerics.Vector3 normal, Color rim)
    {
        var m = new Material(Shader, "Portal surface");
        m.SetVector("_PortalNormal", new System.Numerics.Vector4(normal, 0));
        m.SetColor("_RimColor", rim);
        m.SetFloat("_RecursiveRender", 1);
        return m;
    }

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec3 localPos;
        void main()
        {
            localPos = vertexPosition;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec3 localPos;
        uniform sampler2D _LeftTex;
        uniform float _RecursiveRender;
        uniform vec4 _PortalNormal;
        uniform vec4 _RimColor;
        uniform int OpenVRRender;
        uniform vec2 resolution;
        uniform vec3 viewPos;
        uniform float time;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 plane = normalize(_PortalNormal.xyz);
            if (dot(n, plane) < 0.0) n = -n;
            vec3 lean = n - plane * dot(n, plane);
            vec3 v = viewPos - fragPosition;
            // The bending shows less as the viewer reaches the membrane, so passing through is seamless.
            float reach = smoothstep(0.1, 0.6, length(v));
            v = normalize(v);

            // Where the membrane bends, the view behind it bends a little with it.
            vec2 uv = gl_FragCoord.xy / resolution + (lean.xy + vec2(lean.z, 0.0)) * 0.05 * reach;
            uv = clamp(uv, vec2(0.001), vec2(0.999));
            vec3 through = texture(_LeftTex, uv).rgb;
            vec3 col = mix(_RimColor.rgb * 0.35, through, clamp(_RecursiveRender, 0.0, 1.0));

            float slope = clamp(length(lean) * 3.0, 0.0, 1.0);
            float fres = pow(1.0 - abs(dot(n, v)), 4.0);
            col += _RimColor.rgb * (slope * 0.15 + fres * 0.15) * reach;

            float edge = max(abs(localPos.x), abs(localPos.y));
            float rim = smoothstep(0.47, 0.5, edge);
            float ripple = 0.5 + 0.5 * sin(edge * 60.0 - time * 3.0);
            col = mix(col, _RimColor.rgb * (1.1 + 0.4 * ripple), rim * 0.85);
            finalColor = vec4(col, 1.0);
        }
        """;
}
