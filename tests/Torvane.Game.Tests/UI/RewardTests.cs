using Brightfold.Torvane;
using Torvane.Game.Tests.Fixtures;

namespace Torvane.Game.Tests.UI;

public class RewardTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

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
}
