namespace Torvane.Engine;

/// <summary>
/// A stretch of a label's plain text with one style: <see cref="Start"/> and <see cref="Length"/>
/// index into <see cref="Label.PlainText"/>. A run without its own colour or size uses the label's.
/// </summary>
public readonly record struct TextRun(int Start, int Length, bool HasColor, Color Color, bool Bold, bool Italic, float Size);
