namespace Brightfold.Torvane;

/// <summary>Kinds of reward with an icon in the global configuration.</summary>
public enum RewardType
{
    Gold = 0,
}
