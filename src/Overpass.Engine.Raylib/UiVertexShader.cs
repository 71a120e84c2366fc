namespace Overpass.Engine.Raylib;

/// <summary>
/// The vertex stage of the interface's shaders: raylib's batched 2D vertices, passing on the screen-pixel position
/// (batched interface vertices are already in pixels) for masks and distance shading.
/// </summary>
static class UiVertexShader
{
    public const string Source = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragPos;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragPos = vertexPosition.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
}
