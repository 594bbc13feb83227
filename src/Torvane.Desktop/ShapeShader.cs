using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// The default shader without its texture read, for drawn shapes and effects: those read one
/// white texel (of the shapes texture or the default one), so their colour comes out the same,
/// and under software rendering the read is a good part of each pixel's work. Switching flushes
/// Raylib's batch, so the drawers switch only where textured and plain draws meet.
/// </summary>
internal sealed class ShapeShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse * fragColor;
        }
        """;

    private readonly Shader shader;
    private readonly bool available;
    private bool inUse;

    public ShapeShader()
    {
        // Raylib's own vertex shader.
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        available = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!available) Engine.Log.Warning("Shape shader did not compile; shapes are drawn with the default one");
    }

    /// <summary>The next draws are shapes.</summary>
    public void Begin()
    {
        if (inUse || !available) return;
        Raylib.BeginShaderMode(shader);
        inUse = true;
    }

    /// <summary>The next draws read a texture, or bring their own shader: back to the default one.</summary>
    public void End()
    {
        if (!inUse) return;
        Raylib.EndShaderMode();
        inUse = false;
    }

    public void Dispose()
    {
        if (available) Raylib.UnloadShader(shader);
    }
}
