namespace Brightfold.Torvane;

/// <summary>A reward: what it is and how many.</summary>
[Serializable]
public class RewardData
{
    public RewardType RewardType;
    public int Count;

    /// <summary>Credits <paramref name="rate"/> times the count, without any display.</summary>
    public void GetReward(int rate)
    {
        if (RewardType == RewardType.Gold) GameData.GoldCount += rate * Count;
    }
}
