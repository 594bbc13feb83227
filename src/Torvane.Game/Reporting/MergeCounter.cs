using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>On the merge effect: each time a copy is handed out, one merge has started.</summary>
public sealed class MergeCounter : Component
{
    protected override void OnEnable() => RunStats.Merges++;
}
