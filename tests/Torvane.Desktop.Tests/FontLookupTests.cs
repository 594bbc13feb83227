/*
 * Checks how FontLookup turns a family and style into a file path, and what FontSet falls back to
 * when no path is found. The log is captured before each lookup, since the number of warnings is
 * part of what is tested. The cases for installed faces need those fonts and fontconfig on the
 * machine and fail, rather than skip, without them.
 */
using Raylib_cs;
using Torvane.Engine;

namespace Torvane.Desktop.Tests;

/// <summary>Faces are found through fontconfig; a face or fc-match that is missing is one warning and the built-in font.</summary>
public class FontLookupTests
{
    [Theory]
    [InlineData("DejaVu Sans", "Book", "DejaVuSans.ttf")]
    [InlineData("DejaVu Sans", "Bold Oblique", "DejaVuSans-BoldOblique.ttf")]
    [InlineData("Droid Sans Fallback", "Regular", "DroidSansFallbackFull.ttf")]
    public void An_installed_face_is_found_wherever_the_system_keeps_it(string family, string style, string file)
    {
        using var log = Log.Capture();
        string? path = new FontLookup().Find(new FontFace(family, style));
        Assert.NotNull(path);
        Assert.Equal(file, Path.GetFileName(path));
        Assert.True(File.Exists(path));
        Assert.Empty(log.OfLevel(LogLevel.Warning));
    }

    [Theory]
    [InlineData("Nonexistent Sans", "Book")]
    [InlineData("DejaVu Sans", "Hairline")]
    public void A_missing_face_is_one_warning_naming_it(string family, string style)
    {
        using var log = Log.Capture();
        Assert.Null(new FontLookup().Find(new FontFace(family, style)));
        LogLine warning = Assert.Single(log.OfLevel(LogLevel.Warning));
        Assert.Contains($"{family} {style}", warning.Text);
    }

    [Fact]
    public void Without_fc_match_there_is_one_warning_for_every_face()
    {
        using var log = Log.Capture();
        var lookup = new FontLookup("/nonexistent/fc-match");
        Assert.Null(lookup.Find(new FontFace("DejaVu Sans", "Book")));
        // The same lookup is asked twice, so the second failure must stay silent.
        Assert.Null(lookup.Find(new FontFace("DejaVu Sans", "Bold")));
        LogLine warning = Assert.Single(log.OfLevel(LogLevel.Warning));
        Assert.Contains("fontconfig", warning.Text);
    }

    [DisplayFact]
    public void The_built_in_font_stands_in_for_faces_not_found()
    {
        using var host = DesktopHost.Open(new DesktopOptions { Width = 200, Height = 200 });
        using var log = Log.Capture();
        // Made after the window and so disposed before it, while the graphics context its textures
        // need still exists.
        using var fonts = new FontSet(new FontLookup("/nonexistent/fc-match"));
        uint builtIn = Raylib.GetFontDefault().Texture.Id;
        Assert.Equal(builtIn, fonts.Get(false, false).Texture.Id);
        Assert.Equal(builtIn, fonts.Get(true, true).Texture.Id);
        fonts.CoverCjk("游戏胜利");
        Assert.Equal(builtIn, fonts.Cjk.Texture.Id);
        Assert.Equal(0, fonts.CjkGlyphCount);
        // Two styles and the CJK face were all missing, yet a single warning may be logged.
        Assert.Single(log.OfLevel(LogLevel.Warning));
    }
}
