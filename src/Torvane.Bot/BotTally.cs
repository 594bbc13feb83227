namespace Torvane.Bot;

/// <summary>What the bot did besides placing groups, counted over a run.</summary>
public sealed class BotTally
{
    /// <summary>Presses on a prop button with the prop in stock (the prop is used).</summary>
    public int Refreshes, Hammers;
    /// <summary>Prop shops opened by a press on a prop that was out of stock.</summary>
    public int Shops;
    /// <summary>Rewarded advertisements watched to the end.</summary>
    public int Advertisements;
    /// <summary>Groups dropped on the board, and those dropped while a merge or a wave was still running.</summary>
    public int Drops, BusyDrops;
    /// <summary>Props pressed while the board was busy (hurried only; also counted above).</summary>
    public int BusyProps;
    /// <summary>Presses on the chosen answer of a panel; taps on a panel before its answer took a press (hurried only).</summary>
    public int PanelButtons, PanelTaps;

    public override string ToString()
        => $"bot: {Refreshes} refreshes, {Hammers} hammers, {Shops} prop shops, {Advertisements} advertisements; "
           + $"dropped {Drops} groups ({BusyDrops} while busy); pressed {BusyProps} props while busy, {PanelButtons} panel answers, {PanelTaps} early panel taps";
}
