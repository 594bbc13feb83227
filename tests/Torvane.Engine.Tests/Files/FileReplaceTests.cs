/*
 * Checks that FileReplace.Write swaps in new content at a name without following a link and cleans
 * up after failure. The constructor makes two directories, one for the written name and one for
 * link targets, and Dispose removes them. Both tests end by listing the written directory, so a
 * leftover temporary file fails them.
 */
using Torvane.Engine;

namespace Torvane.Engine.Tests.Files;

public sealed class FileReplaceTests : IDisposable
{
    private readonly TestDataDirectory dir = new();
    private readonly TestDataDirectory outside = new("torvane-outside-");

    public FileReplaceTests()
    {
        Directory.CreateDirectory(dir);
        Directory.CreateDirectory(outside);
    }

    public void Dispose()
    {
        dir.Dispose();
        outside.Dispose();
    }

    // What stands at the name is replaced, never opened: a link's target keeps its bytes, and no
    // temporary file is left beside the new one.
    [Theory]
    [InlineData("none")]
    [InlineData("file")]
    [InlineData("link")]
    [InlineData("dangling link")]
    public void The_name_gets_the_new_bytes_and_a_planted_link_is_not_written_through(string planted)
    {
        string path = Path.Combine(dir, "shot.png");
        string target = Path.Combine(outside, "target");
        if (planted == "file") File.WriteAllText(path, "old");
        if (planted == "link") File.WriteAllText(target, "keep");
        // Only the "link" case wrote the target, so for "dangling link" it is still missing.
        // Writing through that link would create it, which the listing of the outside directory
        // would show.
        if (planted is "link" or "dangling link") File.CreateSymbolicLink(path, target);

        FileReplace.Write(path, "new"u8);

        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(planted == "link" ? ["target"] : [], Directory.GetFiles(outside).Select(Path.GetFileName));
        if (planted == "link") Assert.Equal("keep", File.ReadAllText(target));
        Assert.Equal([path], Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void A_name_that_cannot_be_replaced_throws_and_leaves_no_temporary_file()
    {
        string path = Path.Combine(dir, "taken");
        // A directory already holds the name, which makes the replacement fail.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => FileReplace.Write(path, "new"u8));
        Assert.Equal([path], Directory.GetFileSystemEntries(dir));
    }
}
