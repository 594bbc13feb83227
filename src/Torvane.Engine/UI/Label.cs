namespace Torvane.Engine;

/// <summary>Where text or children sit in a rectangle.</summary>
public enum Alignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>What happens to text that is wider or taller than its rectangle.</summary>
public enum TextOverflow { Overflow, Truncate, Ellipsis }

/// <summary>
/// Text on a canvas. With <see cref="RichText"/> on, the colour, bold, italic and size tags are
/// parsed into <see cref="Runs"/> of <see cref="PlainText"/>, once per change of the text. The
/// host lays it out: wrapping at the rectangle's width, the overflow rule, and with
/// <see cref="BestFit"/> the largest size from <see cref="MinFontSize"/> to <see cref="FontSize"/> that fits.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private bool richText = true;
    [NotCopied] private string? plain;
    [NotCopied] private readonly List<TextRun> runs = new();

    public float FontSize = 36;
    public Alignment Alignment = Alignment.MiddleCenter;
    public bool Bold;
    public bool Italic;
    public bool Wrap = true;
    public TextOverflow Overflow = TextOverflow.Overflow;
    public bool BestFit;
    public float MinFontSize = 10;
    /// <summary>Extra space between lines, as a factor of the font size.</summary>
    public float LineSpacing = 1f;

    public string Text
    {
        get => text;
        set { value ??= ""; if (value == text) return; text = value; plain = null; }
    }

    public bool RichText
    {
        get => richText;
        set { if (value == richText) return; richText = value; plain = null; }
    }

    /// <summary>The text without markup.</summary>
    public string PlainText { get { Parse(); return plain!; } }

    /// <summary>The styled stretches of <see cref="PlainText"/>, in order.</summary>
    public IReadOnlyList<TextRun> Runs { get { Parse(); return runs; } }

    private void Parse()
    {
        if (plain is not null) return;
        if (richText) plain = LabelMarkup.Parse(text, runs);
        else
        {
            plain = text;
            runs.Clear();
            if (text.Length > 0) runs.Add(new TextRun(0, text.Length, false, Color.White, false, false, 0));
        }
    }
}
