using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Coins, materials, colours and reward icons shared by the whole game.</summary>
public sealed class GlobalConfig
{
    /// <summary>A copy goes on each image of a greyed-out button.</summary>
    public Material? UIBtnMaterial;
    public List<RewardItemIcon> RewardItemIcons = new();
    /// <summary>Inspector header: "价格设置".</summary>
    public int revivePrice;
    public int winGold;
    public int winADGold;
    /// <summary>Inspector header: "地板材质".</summary>
    public Material? NormalMaterial;
    public Material? LockMaterial;
    public Color ComboColor = Color.White;
    public Color Combo1Color = Color.White;
    public Color Combo2Color = Color.White;

    /// <summary>The icon of the one entry of a reward type; none or several entries throw.</summary>
    public string GetRewardItemIcon(RewardType rewardType)
    {
        RewardItemIcon? found = null;
        for (int i = 0; i < RewardItemIcons.Count; i++)
        {
            if (RewardItemIcons[i].RewardType != rewardType) continue;
            if (found is not null) throw new InvalidOperationException($"More than one reward icon of type {rewardType}");
            found = RewardItemIcons[i];
        }
        return found?.Icon ?? throw new InvalidOperationException($"No reward icon of type {rewardType}");
    }
}
