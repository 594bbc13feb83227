namespace Torvane.Desktop;

/// <summary>
/// The vertex stage of raylib's draw batch as raylib's own shader has it (position, texture
/// coordinate and colour passed through), for the shaders that change only what a pixel draws.
/// </summary>
internal static class BatchVertexShader
{
    public const string Source = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
}
