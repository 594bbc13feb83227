namespace Brightfold.Torvane;

/// <summary>The icon shown for a kind of reward.</summary>
public sealed class RewardItemIcon
{
    public RewardType RewardType;

    /// <summary>Id of the drawn icon shape the screens render.</summary>
    public string Icon = "";
}
