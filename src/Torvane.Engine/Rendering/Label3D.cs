namespace Torvane.Engine;

/// <summary>How a 3D label is turned.</summary>
public enum LabelFacing
{
    /// <summary>Always faces the screen (a billboard).</summary>
    Camera,
    /// <summary>Lies in its transform's x–y plane, turning with it.</summary>
    Transform,
}

/// <summary>Horizontal alignment of a label's lines about its anchor.</summary>
public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Rich text placed in the world at its transform's position. The font size is in world
/// units (the height of a line), so the label scales with distance and zoom like a mesh.
/// </summary>
public sealed class Label3D : DrawnComponent
{
    public string Text = "";
    /// <summary>Line height in world units.</summary>
    public float FontSize = 0.5f;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.Center;
    public LabelFacing Facing = LabelFacing.Camera;
    /// <summary>A rim drawn around the letters (none while transparent), faded with the label's alpha; keeps small text readable over any ground.</summary>
    public Color Outline = Color.Clear;
}
