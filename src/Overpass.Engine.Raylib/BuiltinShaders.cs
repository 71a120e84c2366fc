/*
 * Supplies shader source as text; nothing is compiled here. The lit and unlit fragment stages are
 * put together on request: Stage writes the version line and one define per feature, then the
 * body, which already contains the shared fog function. Either vertex stage can feed them, because
 * its outputs carry the names and types that the fragment inputs declare, so a rename has to be
 * made on both sides. The sky pair stands apart and takes no features.
 */
namespace Overpass.Engine.Raylib;

/// <summary>GLSL 330 sources of the built-in surfaces, and the standard vertex stage custom surfaces get.</summary>
public static class BuiltinShaders
{
    /// <summary>
    /// Passes position and normal on in world space, where the fragment stages measure light and
    /// fog distances. The normal goes in with w = 0 so that translation cannot affect it, while the
    /// position needs w = 1. texST scales the texture coordinate by xy, then shifts it by zw: (0.5,
    /// 0.5) with texST (2, 2, 0.25, 0) becomes (1.25, 1.0).
    /// </summary>
    public const string StandardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texST;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texST.xy + texST.zw;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The standard stage for skinned meshes: each vertex follows one bone (its index in the second texture
    /// coordinate), positions in the bone's own space; mvp is then the view-projection (the model matrix is identity).
    /// </summary>
    public const string SkinnedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 bones[32];
        uniform vec4 texST;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            mat4 bone = bones[int(vertexTexCoord2.x + 0.5)];
            vec4 world = bone * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * texST.xy + texST.zw;
            fragColor = vertexColor;
            fragNormal = normalize(mat3(bone) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    // Shared by lit and unlit: fog by distance from the viewer. fogParams.x is 0 with fog off: multiplying by it
    // costs less than a branch on software GL.
    const string FogPart = """
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec4 fogParams; // x on, y mode (0 linear, 1 exp2), z start or density, w end
        vec3 applyFog(vec3 col, vec3 pos)
        {
            float d = length(viewPos - pos);
        #ifdef EXP_FOG
            float k = fogParams.z * d;
            float f = 1.0 - exp(-k * k);
        #else
            float f = clamp((d - fogParams.z) / max(fogParams.w - fogParams.z, 0.001), 0.0, 1.0);
        #endif
            return mix(col, fogColor.rgb, f * fogParams.x);
        }
        """;

    /// <summary>
    /// Sums ambient, sun and point light, multiplies by the base colour, then adds glass, emission
    /// and fog in that order, so fog also covers reflections and glow. Ambient runs from ground at
    /// n.y = -1 to sky at 1, and back faces flip their normal first. sunDir is the way the light
    /// travels, hence the minus. Point light fades by the square: at half its range, 0.5 * 0.5 =
    /// 0.25. Glass needs TEXTURE too, since without it tex.a is 1 and gloss is 0; alpha 0.25 with
    /// glossiness 0.8 gives 0.6.
    /// </summary>
    const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform vec4 emission;
        uniform float glossiness;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform int opaque;
        out vec4 finalColor;
        """ + FogPart + """

        void main()
        {
        #ifdef TEXTURE
            vec4 tex = texture(texture0, fragTexCoord);
        #else
            vec4 tex = vec4(1.0);
        #endif
            vec4 base = tex * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 l = -sunDir;
            float nd = max(dot(n, l), 0.0);
            light += sunColor * nd;
        #ifdef POINT_LIGHTS
            for (int i = 0; i < 4; i++)
            {
                if (i >= pointCount) break;
                vec3 d = pointPos[i] - fragPosition;
                float dist = length(d);
                float att = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * att * att;
            }
        #endif
            vec3 col = base.rgb * light;
        #ifdef GLASS
            // An opaque texture's alpha marks glass: below 1 it reflects the sky and catches the sun.
            float gloss = opaque == 1 ? glossiness * (1.0 - tex.a) : 0.0;
            if (gloss > 0.0)
            {
                vec3 v = normalize(viewPos - fragPosition);
                // Powers by multiplying: a software rasteriser's pow is an exp and a log per pixel.
                float h = max(dot(n, normalize(l + v)), 0.0);
                float h3 = h * h * h;
                float h6 = h3 * h3;
                float h12 = h6 * h6;
                float h24 = h12 * h12;
                float highlight = h24 * h24 * nd;
                vec3 r = reflect(-v, n);
                vec3 sky = mix(skyHorizon, skyTop, clamp(r.y * 1.5, 0.0, 1.0));
                float rim = 1.0 - max(dot(n, v), 0.0);
                float fres = 0.25 + 0.75 * rim * rim * rim;
                col = mix(col, sky * (0.6 + 0.4 * nd), gloss * fres);
                col += sunColor * highlight * gloss * 2.0;
            }
        #endif
            col += emission.rgb;
            finalColor = vec4(applyFog(col, fragPosition), opaque == 1 ? 1.0 : base.a);
        }
        """;

    /// <summary>
    /// Samples texture0 without a TEXTURE switch, so a texture has to be bound even for a plain
    /// colour. Linear fog starting at 10 and ending at 60 is half strength at distance 35: (35 -
    /// 10) / 50 = 0.5. The raw strings join without a line break, so FogPart must not begin with a
    /// # directive: it would land behind the finalColor declaration.
    /// </summary>
    const string UnlitFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform int opaque;
        out vec4 finalColor;
        """ + FogPart + """

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 col = base.rgb + emission.rgb;
            finalColor = vec4(applyFog(col, fragPosition), opaque == 1 ? 1.0 : base.a);
        }
        """;

    /// <summary>The lit fragment stage compiled for <paramref name="features"/>.</summary>
    public static string LitFragmentWith(SurfaceFeatures features) => Stage(features, LitFragmentBody);

    /// <summary>The unlit fragment stage; of the features only the fog's kind applies.</summary>
    public static string UnlitFragmentWith(SurfaceFeatures features) => Stage(features & SurfaceFeatures.ExpFog, UnlitFragmentBody);

    /// <summary>The unlit stage with linear fog: the fallback, and custom surfaces' stage when they bring none.</summary>
    public static readonly string UnlitFragment = UnlitFragmentWith(SurfaceFeatures.None);

    /// <summary>
    /// GLSL wants the version line before any other code, and the defines must precede the body
    /// whose #ifdef blocks test them. Each ends in its own line break because a directive runs to
    /// the end of its line. Texture with ExpFog yields the version, TEXTURE, EXP_FOG, then the
    /// body; the unlit stage masks the same pair down to EXP_FOG. A new feature needs a define here
    /// and a matching #ifdef in a body.
    /// </summary>
    static string Stage(SurfaceFeatures f, string body) => "#version 330\n"
        + (f.HasFlag(SurfaceFeatures.Texture) ? "#define TEXTURE\n" : "")
        + (f.HasFlag(SurfaceFeatures.Glass) ? "#define GLASS\n" : "")
        + (f.HasFlag(SurfaceFeatures.PointLights) ? "#define POINT_LIGHTS\n" : "")
        + (f.HasFlag(SurfaceFeatures.ExpFog) ? "#define EXP_FOG\n" : "")
        + body;

    /// <summary>A full-screen pass just inside the far plane: each pixel's view ray picks the gradient and the sun.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0); }
        """;

    /// <summary>
    /// Turns the pixel into a -1 to 1 position, unprojects it onto the far plane and subtracts the
    /// viewer to get the ray, so resolution must be the size of the target in pixels. Above the
    /// horizon the 0.6 power brings the top colour in early; below it the bottom colour is reached
    /// at h = -0.25. At sunSize 1 the disc is solid where the cosine to the sun passes 0.9998,
    /// about 1.1 degrees, and gone below 0.9996, about 1.6. The floor of 0.05 keeps the glow's
    /// exponent at 8000 or less.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        uniform mat4 invViewProj;
        uniform vec3 viewPos;
        uniform vec2 resolution;
        uniform vec4 topColor;
        uniform vec4 horizonColor;
        uniform vec4 bottomColor;
        uniform vec4 sunColor;
        uniform float sunSize;
        uniform vec3 sunDir;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec4 p = invViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(p.xyz / p.w - viewPos);
            float h = dir.y;
            vec3 col = h > 0.0
                ? mix(horizonColor.rgb, topColor.rgb, pow(clamp(h, 0.0, 1.0), 0.6))
                : mix(horizonColor.rgb, bottomColor.rgb, clamp(-h * 4.0, 0.0, 1.0));
            float s = max(dot(dir, -sunDir), 0.0);
            col += sunColor.rgb * (pow(s, 400.0 / max(sunSize, 0.05)) * 0.35 + pow(s, 12.0) * 0.12);
            col = mix(col, sunColor.rgb * 1.2, smoothstep(1.0 - 0.0004 * sunSize, 1.0 - 0.0002 * sunSize, s));
            finalColor = vec4(col, 1.0);
        }
        """;
}
