using System.ComponentModel;
using System.Diagnostics;
using Torvane.Engine;

namespace Torvane.Desktop;

/// <summary>A font by family and style name, as the font configuration knows it ("DejaVu Sans", "Bold").</summary>
internal readonly record struct FontFace(string Family, string Style)
{
    public override string ToString() => Family + " " + Style;
}

/// <summary>
/// Finds font files through the system's font configuration (fc-match), wherever the system keeps
/// them. fc-match always answers with its nearest face, so an answer of another family or style
/// counts as not found. Each miss is one warning naming the face; a missing fc-match is one
/// warning for the whole run.
/// </summary>
internal sealed class FontLookup
{
    private readonly string command;
    private bool commandMissing;

    public FontLookup(string command = "fc-match") => this.command = command;

    /// <summary>The face's file, or null after a warning.</summary>
    public string? Find(FontFace face)
    {
        if (commandMissing) return null;
        string? answer = Ask(face);
        if (answer is null) return null;
        // family|style|file; family and style may each be a comma-separated list of names.
        string[] parts = answer.Split('|');
        if (parts.Length == 3 && Names(parts[0], face.Family) && Names(parts[1], face.Style) && File.Exists(parts[2]))
            return parts[2];
        Log.Warning($"Font {face} not found (fontconfig offers {answer.Replace('|', ' ')}); using the built-in font");
        return null;
    }

    private string? Ask(FontFace face)
    {
        var start = new ProcessStartInfo(command)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{family}|%{style}|%{file}");
        start.ArgumentList.Add($"{face.Family}:style={face.Style}");
        try
        {
            using var process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                // fc-match printed its reason on the game's error output.
                Log.Warning($"Font {face}: {command} failed with code {process.ExitCode}; using the built-in font");
                return null;
            }
            return output.Trim();
        }
        catch (Win32Exception e)
        {
            commandMissing = true;
            Log.Warning($"Fonts cannot be looked up: {command} cannot run ({e.Message}; install fontconfig); using the built-in font");
            return null;
        }
    }

    private static bool Names(string list, string name)
    {
        foreach (string n in list.Split(','))
            if (string.Equals(n.Trim(), name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
