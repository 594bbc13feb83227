/*
 * Covers rewards at two levels: RewardData crediting gold by itself, and RewardItem showing a
 * reward and sending coins to a GoldFrame. MakeItem builds the small scene for the second kind,
 * with the icon config, canvas, coin panel, counter and item. It also returns a list that collects
 * the amount reported for each arriving coin, so a test can compare what was credited with what
 * flew.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI;

public class RewardTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// For example, 50 at rate 2 takes the balance from 10 to 110, while rate 0 leaves it at 10.
    /// </summary>
    [Theory]
    [InlineData(50, 2, 100f)]
    [InlineData(5, 1, 5f)]
    [InlineData(7, 0, 0f)]
    public void A_gold_reward_credits_rate_times_count(int count, int rate, float credited)
    {
        GameData.GoldCount = 10;
        new RewardData { RewardType = RewardType.Gold, Count = count }.GetReward(rate);
        Assert.Equal(10 + credited, GameData.GoldCount);
    }

    private (RewardItem item, GoldFrame frame, List<int> received) MakeItem()
    {
        var config = new GlobalConfig();
        config.RewardItemIcons.Add(new RewardItemIcon { RewardType = RewardType.Gold, Icon = UiIcons.Coin });
        // The config has to be in place before Init, which takes the item's icon from it by reward
        // type.
        SceneObject.Create("GlobalConfigMgr").AddComponent<GlobalConfigMgr>().GlobalConfig = config;

        var canvas = SceneObject.Create("Canvas", rectTransform: true).AddComponent<Canvas>().Transform;
        CoinTweenPanel panel = EngineObject.Instantiate(CoinTweenPanelTemplate.Build(), canvas);
        var received = new List<int>();
        panel.onReceivedCoin += received.Add;
        var frame = SceneObject.Create("GoldFrame", canvas, rectTransform: true).AddComponent<GoldFrame>();
        frame.coinTweenPanel = panel;
        frame.goldImg = SceneObject.Create("GoldImg", frame.Transform, rectTransform: true).Transform;
        frame.goldImg.LocalPosition = new Vector3(200, 500, 0);

        // The icon and label children are made before RewardItem is added, and one frame is
        // stepped, so the item is complete when a test calls Init.
        var itemObj = SceneObject.Create("Reward", canvas, rectTransform: true);
        SceneObject.Create("ItemIcon", itemObj.Transform, rectTransform: true).AddComponent<Image>();
        SceneObject.Create("CountText", itemObj.Transform, rectTransform: true).AddComponent<Label>();
        var item = itemObj.AddComponent<RewardItem>();
        game.Step();
        return (item, frame, received);
    }

    [Fact]
    public void A_reward_item_shows_its_icon_half_again_as_large_and_its_count_abbreviated()
    {
        var (item, _, _) = MakeItem();
        // No counter is needed because this test only displays the reward and does not collect it.
        item.Init(new RewardData { RewardType = RewardType.Gold, Count = 12500 }, null!);
        Assert.Same(UiIcons.Sprite(UiIcons.Coin), item.iconImg!.Sprite);
        // 96 is one and a half times 64.
        Assert.Equal(new Vector2(96, 96), ((RectTransform)item.iconImg.Transform).SizeDelta);
        Assert.Equal(ExtendTools.ConvertToKMGString(12500f, 2), item.countText!.Text);
    }

    [Theory]
    [InlineData(50, 2, 20)]
    [InlineData(5, 1, 10)]
    public void A_reward_item_credits_rate_times_count_and_flies_it_into_the_counter(int count, int rate, int coins)
    {
        var (item, frame, received) = MakeItem();
        item.Init(new RewardData { RewardType = RewardType.Gold, Count = count }, frame);
        GameData.GoldCount = 3;
        item.GetReward(rate);
        // The full amount is credited at the call, before a frame has passed; the coins are only
        // for show.
        Assert.Equal(3 + rate * count, GameData.GoldCount);
        Assert.Equal(coins, frame.coinTweenPanel!.coinTweens.Count(c => c.SceneObject.ActiveSelf));

        game.Step(90);
        Assert.Equal(coins, received.Count);
        // However the amount is split among the coins, the parts must add up to exactly what was
        // credited.
        Assert.Equal(rate * count, received.Sum());
    }
}
