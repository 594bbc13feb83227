namespace Torvane.Desktop;

/// <summary>The window could not open: no display, or no graphics for it.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException(string reason, Exception? inner = null) : base(reason, inner) { }
}
