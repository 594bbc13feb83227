/*
 * Checks that OwnFolder.Make builds nested folders below a root and refuses to pass through links
 * or files there. The refusal test plants one obstacle at a chosen level, calls Make through a
 * linked root, then checks the message and that nothing appeared at the link's target.
 */
using Torvane.Engine;

namespace Torvane.Engine.Tests.Files;

public sealed class OwnFolderTests : IDisposable
{
    private readonly TestDataDirectory root = new();
    private readonly TestDataDirectory outside = new("torvane-outside-");

    public OwnFolderTests()
    {
        Directory.CreateDirectory(root);
        Directory.CreateDirectory(outside);
    }

    public void Dispose()
    {
        root.Dispose();
        outside.Dispose();
    }

    [Fact]
    public void Missing_levels_are_made_and_existing_folders_kept()
    {
        Directory.CreateDirectory(Path.Combine(root, "shots"));
        string made = OwnFolder.Make(root, "shots", "1080x1920");
        Assert.Equal(Path.Combine(root, "shots", "1080x1920"), made);
        Assert.True(Directory.Exists(made));
    }

    // The root may itself be a link (the user's choice); below it, a link to a folder, a dangling
    // link or a file is refused by name, and nothing is made through it.
    [Theory]
    [InlineData("shots", "folder link")]
    [InlineData("shots/1080x1920", "folder link")]
    [InlineData("shots", "dangling link")]
    [InlineData("shots", "file")]
    public void Anything_but_a_folder_below_the_root_is_refused(string planted, string kind)
    {
        // The link to the root lives in the other directory, so it does not add an entry below the
        // root.
        string linkedRoot = Path.Combine(outside, "root-link");
        File.CreateSymbolicLink(linkedRoot, root);
        string at = Path.Combine(root, planted);
        // For "shots/1080x1920" this makes "shots" a real folder, so the obstacle is met at the
        // second level.
        Directory.CreateDirectory(Path.GetDirectoryName(at)!);
        string elsewhere = Path.Combine(outside, "elsewhere");
        // Without this folder the link made below dangles.
        if (kind == "folder link") Directory.CreateDirectory(elsewhere);
        if (kind == "file") File.WriteAllText(at, "x");
        else File.CreateSymbolicLink(at, elsewhere);

        var e = Assert.Throws<IOException>(() => OwnFolder.Make(linkedRoot, "shots", "1080x1920"));

        // The message must give the path as the caller spelled it, through the linked root, not
        // the resolved one.
        Assert.Contains(Path.Combine(linkedRoot, planted), e.Message);
        Assert.False(Directory.Exists(Path.Combine(elsewhere, "1080x1920")));
        Assert.False(kind == "dangling link" && Path.Exists(elsewhere));
    }
}
