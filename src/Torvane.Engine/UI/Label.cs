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
    // Text set from characters waits here until someone asks for it as a string.
    private char[] pending = Array.Empty<char>();
    private int pendingLength = -1;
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
    /// <summary>Drawn with the host's face for Chinese, Japanese and Korean beside Latin (not bold or italic).</summary>
    public bool CjkFace;

    public string Text
    {
        get
        {
            if (pendingLength >= 0)
            {
                text = new string(pending, 0, pendingLength);
                pendingLength = -1;
            }
            return text;
        }
        set
        {
            value ??= "";
            if (TextSpan.SequenceEqual(value)) return;
            text = value;
            pendingLength = -1;
            plain = null;
        }
    }

    /// <summary>The text as characters, without making a string of it.</summary>
    public ReadOnlySpan<char> TextSpan => pendingLength >= 0 ? pending.AsSpan(0, pendingLength) : text.AsSpan();

    /// <summary>
    /// Sets the text from characters (a number formatted into a stack buffer, say). Nothing is
    /// allocated while the text keeps its length or shrinks; the string is made only when read.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (TextSpan.SequenceEqual(value)) return;
        if (value.Length > pending.Length) pending = new char[Math.Max(value.Length, 2 * pending.Length)];
        value.CopyTo(pending);
        pendingLength = value.Length;
        plain = null;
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
        string source = Text;
        if (richText) plain = LabelMarkup.Parse(source, runs);
        else
        {
            plain = source;
            runs.Clear();
            if (source.Length > 0) runs.Add(new TextRun(0, source.Length, false, Color.White, false, false, 0));
        }
    }
}
