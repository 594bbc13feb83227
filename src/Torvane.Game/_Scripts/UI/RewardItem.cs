using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>A reward in a list: its icon and abbreviated count; crediting it flies coins into a counter.</summary>
public class RewardItem : Component
{
    private const float GoldIconScale = 1.5f;

    public Image? iconImg;
    public Label? countText;
    public RewardData? mData;
    public GoldFrame? mGoldFrame;

    /// <summary>Shows <paramref name="data"/>; its coins will fly into <paramref name="goldFrame"/>.</summary>
    public void Init(RewardData data, GoldFrame goldFrame)
    {
        if (iconImg == null) iconImg = Transform.Find("ItemIcon")?.SceneObject.GetComponent<Image>();
        if (countText == null) countText = Transform.Find("CountText")?.SceneObject.GetComponent<Label>();
        if (iconImg == null || countText == null)
            throw new InvalidOperationException($"RewardItem on \"{SceneObject.Name}\" needs an image \"ItemIcon\" and a label \"CountText\"");
        mData = data;
        mGoldFrame = goldFrame;
        SetIconSize();
        countText.Text = ExtendTools.ConvertToKMGString((float)data.Count, 2);
    }

    /// <summary>Credits rate times the count to the coins and flies as many into the counter.</summary>
    public void GetReward(int rate)
    {
        if (mData!.RewardType != RewardType.Gold) return;
        int amount = rate * mData.Count;
        GameData.GoldCount += amount;
        mGoldFrame!.ShowCoins(iconImg!.Transform, amount, null);
    }

    private void SetIconSize()
    {
        if (!GlobalConfigMgr.IsInitialized || GlobalConfigMgr.Instance.GlobalConfig is null)
            throw new InvalidOperationException("Reward icons come from the global configuration: no GlobalConfigMgr with a GlobalConfig is registered");
        Sprite sprite = UiIcons.Sprite(GlobalConfigMgr.Instance.GlobalConfig.GetRewardItemIcon(mData!.RewardType));
        iconImg!.Sprite = sprite;
        if (mData.RewardType == RewardType.Gold)
            ((RectTransform)iconImg.Transform).SizeDelta = new Vector2(sprite.Width, sprite.Height) * GoldIconScale;
    }
}
