/*
 * Saves a screenshot to a path where a symbolic link already stands, with the link's target in a
 * second directory so that each side can be inspected by itself.
 */
namespace Torvane.Desktop.Tests;

public sealed class ScreenCaptureTests
{
    // A link planted at a screenshot's name is replaced by the screenshot, its target left alone.
    [DisplayFact]
    public void A_link_at_the_screenshot_name_is_not_written_through()
    {
        using var dir = new TestDataDirectory();
        using var outside = new TestDataDirectory("torvane-outside-");
        Directory.CreateDirectory(dir);
        Directory.CreateDirectory(outside);
        string target = Path.Combine(outside, "target");
        File.WriteAllText(target, "keep");
        string shot = Path.Combine(dir, "shot.png");
        File.CreateSymbolicLink(shot, target);

        var scene = new Engine.Scene();
        using (var host = DesktopHost.Open(new DesktopOptions { Width = 64, Height = 64 }))
        {
            host.RunFrame(scene);
            host.SaveScreenshot(scene, shot);
        }

        Assert.Equal("keep", File.ReadAllText(target));
        // LinkTarget is null for an ordinary file, so the link itself is gone.
        Assert.Null(new FileInfo(shot).LinkTarget);
        // The PNG signature shows that an image was written, not an empty file.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(shot)[..4]);
        // Nothing else may stay beside the screenshot, such as a temporary file.
        Assert.Equal([shot], Directory.GetFileSystemEntries(dir));
    }
}
