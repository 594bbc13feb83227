using System.Numerics;

namespace Torvane.Bot;

/// <summary>
/// The timing of the hurried bot, from its own seeded generator so that a run repeats with its
/// seed: a few frames between actions, short drags, where a tap on a panel that is still fading
/// lands, and how often it reaches for a prop while the board is busy.
/// </summary>
public sealed class HurriedPace
{
    private const double BackdropChance = 0.6;
    private const double BusyPropChance = 0.15;

    private readonly Random random;

    public HurriedPace(int seed) => random = new Random(seed);

    /// <summary>Frames between one action and the next look.</summary>
    public int RestFrames() => random.Next(1, 5);

    /// <summary>Frames of a drag before the fine steering.</summary>
    public int DragFrames() => random.Next(3, 9);

    /// <summary>Whether a tap on a panel goes to its backdrop rather than to one of its buttons.</summary>
    public bool TapBackdrop() => random.NextDouble() < BackdropChance;

    /// <summary>A point of a rectangle, as fractions of its width and height, away from the very edges.</summary>
    public Vector2 Spot() => new(0.05f + 0.9f * (float)random.NextDouble(), 0.05f + 0.9f * (float)random.NextDouble());

    /// <summary>Whether to press a prop while a merge or a wave is still running.</summary>
    public bool PropWhileBusy() => random.NextDouble() < BusyPropChance;

    /// <summary>One of <paramref name="count"/> choices.</summary>
    public int Pick(int count) => random.Next(count);
}
