using System.Numerics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// Keeps the next 2D draws inside a parallelogram of the screen: a turned element's fill box or
/// pie bounds, which a scissor box cannot follow. The default 2D shader plus a discard outside
/// the region; where that shader will not compile, the region's bounding box is scissored
/// instead (exact for elements that are not turned). One region at a time.
/// </summary>
internal sealed class QuadClip : IDisposable
{
    // clipInverse holds the rows of the inverse of the region's two edges as columns, in framebuffer pixels.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 clipOrigin;
        uniform vec4 clipInverse;
        out vec4 finalColor;
        void main()
        {
            vec2 d = gl_FragCoord.xy - clipOrigin;
            vec2 uv = vec2(dot(clipInverse.xy, d), dot(clipInverse.zw, d));
            if (uv.x < 0.0 || uv.x > 1.0 || uv.y < 0.0 || uv.y > 1.0) discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private readonly ViewArea area;
    private readonly Shader shader;
    private readonly int originLoc, inverseLoc;
    private int screenHeight;
    private Rectangle? outer;

    public QuadClip(ViewArea area)
    {
        this.area = area;
        shader = Raylib.LoadShaderFromMemory(BatchVertexShader.Source, Fragment);
        Available = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!Available)
        {
            Engine.Log.Warning("Clip shader did not compile; fills of turned canvas elements are cut to their bounding box");
            return;
        }
        originLoc = Raylib.GetShaderLocation(shader, "clipOrigin");
        inverseLoc = Raylib.GetShaderLocation(shader, "clipInverse");
    }

    public bool Available { get; }

    /// <summary>Call once a frame with the view's height (one pixel a screen point).</summary>
    public void BeginFrame(int screenHeight) => this.screenHeight = screenHeight;

    /// <summary>
    /// Starts clipping to the parallelogram at <paramref name="corner"/> spanned by <paramref name="edgeA"/> and
    /// <paramref name="edgeB"/>, in Raylib's screen coordinates. <paramref name="scissor"/> is the scissor box in force, if any.
    /// False, and nothing started, when the region has no area: then there is nothing to draw.
    /// </summary>
    public bool Begin(Vector2 corner, Vector2 edgeA, Vector2 edgeB, Rectangle? scissor)
    {
        if (MathF.Abs(edgeA.X * edgeB.Y - edgeB.X * edgeA.Y) < 1e-6f) return false;
        outer = scissor;
        if (!Available) { BeginBoundingScissor(corner, edgeA, edgeB); return true; }
        // Framebuffer pixels have y up from the bottom of the window, where the view starts at its origin.
        Vector2 o = area.Origin + new Vector2(corner.X, screenHeight - corner.Y);
        Vector2 a = new(edgeA.X, -edgeA.Y);
        Vector2 b = new(edgeB.X, -edgeB.Y);
        float det = a.X * b.Y - b.X * a.Y;
        Vector4 inverse = new Vector4(b.Y, -b.X, -a.Y, a.X) / det;
        // Draws still in the batch were made for the previous region.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(shader, originLoc, o, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, inverseLoc, inverse, ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(shader);
        return true;
    }

    public void End()
    {
        if (Available) { Raylib.EndShaderMode(); return; }
        if (outer is { } s) area.Cut(s);
        else area.Uncut();
    }

    private void BeginBoundingScissor(Vector2 corner, Vector2 edgeA, Vector2 edgeB)
    {
        Vector2 min = Vector2.Min(Vector2.Min(corner, corner + edgeA), Vector2.Min(corner + edgeB, corner + edgeA + edgeB));
        Vector2 max = Vector2.Max(Vector2.Max(corner, corner + edgeA), Vector2.Max(corner + edgeB, corner + edgeA + edgeB));
        if (outer is { } s)
        {
            min = Vector2.Max(min, new Vector2(s.X, s.Y));
            max = Vector2.Min(max, new Vector2(s.X + s.Width, s.Y + s.Height));
        }
        Vector2 size = Vector2.Max(Vector2.Zero, max - min);
        area.Cut(new Rectangle(min.X, min.Y, size.X, size.Y));
    }

    public void Dispose()
    {
        if (Available) Raylib.UnloadShader(shader);
    }
}
