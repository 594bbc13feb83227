namespace Torvane.Testing;

/// <summary>A fresh directory under the temporary folder for a test's saved data; disposing removes it.</summary>
public sealed class TestDataDirectory : IDisposable
{
    public TestDataDirectory(string prefix = "torvane-test-")
        => Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    public string Path { get; }

    public static implicit operator string(TestDataDirectory directory) => directory.Path;

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
