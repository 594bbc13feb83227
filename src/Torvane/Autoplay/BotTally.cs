namespace Torvane.Autoplay;

/// <summary>What the bot did besides placing groups, counted over a run.</summary>
public sealed class BotTally
{
    /// <summary>Presses on a prop button with the prop in stock (the prop is used).</summary>
    public int Refreshes, Hammers;
    /// <summary>Prop shops opened by a press on a prop that was out of stock.</summary>
    public int Shops;
    /// <summary>Rewarded advertisements watched to the end.</summary>
    public int Advertisements;

    public override string ToString()
        => $"bot: {Refreshes} refreshes, {Hammers} hammers, {Shops} prop shops, {Advertisements} advertisements";
}
