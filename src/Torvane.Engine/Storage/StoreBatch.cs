namespace Torvane.Engine;

/// <summary>
/// Changes of a store that belong together: the values set until the batch is disposed reach the
/// file in one write, so no crash can keep some of them and lose the others. Batches nest; the
/// outermost one writes.
/// </summary>
public sealed class StoreBatch : IDisposable
{
    private StoreFile? file;

    internal StoreBatch(StoreFile file) => this.file = file;

    public void Dispose()
    {
        StoreFile? f = file;
        file = null;
        f?.EndBatch();
    }
}
