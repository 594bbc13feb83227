/// <summary>An extra goal of a level; the HUD lays out one slot per entry.</summary>
public sealed class ExtraGoal
{
    public int gearIndex;
    public int gearNum;
}
