/*
 * Covers the ExtendTools helpers: number and time texts, rich text tags, list picking, shuffling
 * and copying, time scaling, random points, transforms, delays and particle systems. Text helpers
 * are plain calls compared with tables of expected results. Others act on shared engine state such
 * as Time, Rng and scene objects, so each test runs inside its own GameFixture, disposed
 * afterwards. Where something must happen over time, the test moves the engine on with game.Step.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Game.Tests.Tools;

public class ExtendToolsTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The unit is chosen before rounding, so 999.996 becomes 1000 rather than 1K, and 999999
    /// becomes 1000K. With a unit, about three digits are kept: 1.23K, 12.3K, 123K. 1e15f gives
    /// 1000T because, as with 1e18f, the nearest float lies just below the power of ten. A negative
    /// value that rounds to zero loses its sign.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(12.345f, "12.35")]
    [InlineData(999f, "999")]
    [InlineData(999.996f, "1000")]
    [InlineData(1000f, "1K")]
    [InlineData(1005f, "1K")]
    [InlineData(1234f, "1.23K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(9999f, "10K")]
    [InlineData(12345f, "12.3K")]
    [InlineData(15550f, "15.6K")]
    [InlineData(99999f, "100K")]
    [InlineData(123456f, "123K")]
    [InlineData(999499f, "999K")]
    [InlineData(999999f, "1000K")]
    [InlineData(1000000f, "1M")]
    [InlineData(2500000f, "2.5M")]
    [InlineData(123456789f, "123M")]
    [InlineData(-1500f, "-1.5K")]
    [InlineData(2.5e18f, "2.5bb")]
    [InlineData(1e18f, "1000aa")] // just below 10^18 as a float
    [InlineData(1e15f, "1000T")]
    [InlineData(0.125f, "0.12")] // tie to even
    [InlineData(0.135f, "0.14")]
    [InlineData(-0.001f, "0")]
    public void Abbreviated_number_texts(float data, string text)
        => Assert.Equal(text, data.ConvertToKMGString());

    /// <summary>
    /// Values are strings because an attribute cannot hold a decimal; the invariant culture makes
    /// the point the decimal separator on any machine. Decimal holds 10^18 exactly, so it reaches
    /// bb where the float above stops at 1000aa.
    /// </summary>
    [Theory]
    [InlineData("12.345", 2, "12.34")] // exact decimal tie goes to even
    [InlineData("1500", 2, "1.5K")]
    [InlineData("999999", 2, "1000K")]
    [InlineData("15550", 2, "15.6K")]
    [InlineData("-2500000", 2, "-2.5M")]
    [InlineData("1000000000000000000", 2, "1bb")]
    [InlineData("3.14159", 0, "3")]
    public void Abbreviated_number_texts_in_decimal(string data, int decimals, string text)
        => Assert.Equal(text, decimal.Parse(data, System.Globalization.CultureInfo.InvariantCulture).ConvertToKMGString(decimals));

    // Any count of decimals is defined by scale, round, scale back; only the bands below 10^3
    // and from 10^18 look at it.
    [Theory]
    [InlineData(123.456f, -1, "120")]
    [InlineData(125f, -1, "120")] // tie to even
    [InlineData(135f, -1, "140")]
    [InlineData(999f, -3, "1000")]
    [InlineData(999f, -4, "0")]
    [InlineData(12.5f, int.MinValue, "0")]
    [InlineData(0.1f, 20, "0.100000001490116")] // past 10^16 the product is left unrounded
    [InlineData(12.5f, int.MaxValue, "12.5")]
    [InlineData(0f, int.MaxValue, "0")]
    [InlineData(1234f, -5, "1.23K")]
    [InlineData(15550f, int.MaxValue, "15.6K")]
    [InlineData(123456789f, int.MinValue, "123M")]
    public void Abbreviated_number_texts_with_any_count_of_decimals(float data, int decimals, string text)
        => Assert.Equal(text, data.ConvertToKMGString(decimals));

    /// <summary>
    /// With -1 the value is divided by ten, rounded and multiplied back: 125 gives 12.5, the tie
    /// goes to 12 and the text is 120. 1500 is in the K band, which ignores the count.
    /// </summary>
    [Theory]
    [InlineData("123.45", -1, "120")]
    [InlineData("125", -1, "120")]
    [InlineData("12.345", 40, "12.345")]
    [InlineData("12.345", int.MinValue, "0")]
    [InlineData("1500", -7, "1.5K")]
    [InlineData("1500", int.MaxValue, "1.5K")]
    public void Abbreviated_number_texts_in_decimal_with_any_count_of_decimals(string data, int decimals, string text)
        => Assert.Equal(text, decimal.Parse(data, System.Globalization.CultureInfo.InvariantCulture).ConvertToKMGString(decimals));

    [Fact]
    public void Tags_wrap_the_text()
    {
        Assert.Equal("<color=\"green\">ok</color>", "ok".AddColorTag("green"));
        Assert.Equal("<size=\"40\">big</size>", "big".AddSizeTag(40));
        Assert.Equal("<b><i>x</i></b>", "x".AddItalicTag().AddBoldTag());
    }

    /// <summary>
    /// The index is value * (count - 1), rounded and held within the list: 4 elements at 0.5 give
    /// 1.5, which rounds to 2; 2 elements give 0.5, which rounds to 0.
    /// </summary>
    [Theory]
    [InlineData(4, 0.5f, 2)]
    [InlineData(2, 0.5f, 0)]
    [InlineData(5, 0.125f, 0)] // 0.5 rounds to even
    [InlineData(4, -1f, 0)]
    [InlineData(4, 7f, 3)]
    public void An_element_by_fraction_rounds_ties_to_even_and_clamps(int count, float value, int index)
        => Assert.Equal(index, Enumerable.Range(0, count).ToList().GetElementByFloat(value));

    [Fact]
    public void An_element_by_fraction_of_an_empty_list_logs_and_gives_the_default()
    {
        using var log = Log.Capture();
        Assert.Null(new List<string>().GetElementByFloat(0.5f));
        Assert.Null(((List<string>?)null).GetElementByFloat(0.5f));
        // The expected frame is copied from the line itself, so just level and text are checked.
        // The count below is needed too, because Assert.All passes on an empty log.
        Assert.All(log.Lines, l => Assert.Equal(new LogLine(LogLevel.Error, "列表为空或未初始化", l.Frame), l));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Shuffle_permutes_with_the_shared_generator_and_short_lists_draw_nothing()
    {
        Rng.Seed(5);
        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);
        Rng.Seed(5);
        var again = Enumerable.Range(0, 20).ToList();
        again.Shuffle();
        Assert.Equal(list, again);

        // Takes the first value after seed 9. Shuffling lists of one and zero elements under the
        // same seed must leave that value next in line; a single draw would shift it.
        Rng.Seed(9);
        float expected = Rng.Value;
        Rng.Seed(9);
        var one = new List<int> { 7 };
        one.Shuffle();
        new List<int>().Shuffle();
        Assert.Equal(new[] { 7 }, one);
        Assert.Equal(expected, Rng.Value);
    }

    /// <summary>
    /// Has no Equals override, so comparisons go by reference: CopyList has to return the same
    /// instances, CloneListReflect new ones with equal properties.
    /// </summary>
    private sealed class Item { public int Grade { get; set; } public string? Tag { get; set; } }

    [Fact]
    public void Copies_of_lists()
    {
        var items = new List<Item> { new() { Grade = 1, Tag = "a" }, new() { Grade = 2 } };
        var same = items.CopyList();
        var clones = items.CloneListReflect();
        Assert.Equal(items, same);
        Assert.Equal(new[] { (1, "a"), (2, (string?)null) }, clones.Select(c => (c.Grade, c.Tag)));
        Assert.DoesNotContain(clones, c => items.Contains(c));
    }

    /// <summary>
    /// Seconds are cut, not rounded. Hours appear from 3600 on and do not wrap into days: 360000 /
    /// 3600 = 100.
    /// </summary>
    [Theory]
    [InlineData(59.9, "00:59")]
    [InlineData(65, "01:05")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    public void Time_texts(double seconds, string text) => Assert.Equal(text, ExtendTools.FormatTime(seconds));

    /// <summary>
    /// Under a day the text is the plain clock form. Longer times drop the seconds: 90061 = 86400 +
    /// 3600 + 60 + 1 gives 1D1H1M.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90061, "1D1H1M")]
    [InlineData(360000, "4D4H0M")]
    public void Time_texts_with_days(double seconds, string text) => Assert.Equal(text, ExtendTools.FormatTime_Day(seconds));

    [Fact]
    public void Bullet_time_compounds_and_normal_time_restores()
    {
        ExtendTools.BulletTime();
        ExtendTools.BulletTime();
        // Each call multiplies the current scale by 0.12, and 0.12 * 0.12 = 0.0144.
        Assert.Equal(0.0144f, Time.TimeScale, 1e-6f);
        Assert.Equal(0.02f * 0.0144f, Time.FixedDeltaTime, 1e-7f);
        ExtendTools.StopTime();
        game.Step();
        Assert.Equal((0f, 0f), (Time.TimeScale, Time.FixedDeltaTime));
        // Has to set fixed values: from a scale of 0, no multiplication could get back to 1.
        ExtendTools.NormalTime();
        Assert.Equal((1f, 0.02f), (Time.TimeScale, Time.FixedDeltaTime));
    }

    [Fact]
    public void Random_points_lie_on_the_centre_plane_and_cycle_through_the_quadrants()
    {
        var center = new Vector3(1, 2, 3);
        var points = ExtendTools.RandomPointInCircle(8, 2f, center);
        // Expected signs of X and Z for each point index modulo 4. An offset times its sign must
        // not be negative; zero, on an axis, is accepted.
        var signs = new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) };
        for (int i = 0; i < points.Count; i++)
        {
            var d = points[i] - center;
            Assert.Equal(0f, d.Y);
            Assert.True(d.LengthSquared() <= 4f + 1e-5f);
            var (sx, sz) = signs[i % 4];
            Assert.True(d.X * sx >= 0 && d.Z * sz >= 0, $"point {i} is in the wrong quadrant: {d}");
        }
    }

    [Fact]
    public void Transform_helpers()
    {
        var parent = SceneObject.Create("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var child = SceneObject.Create("child");
        child.Transform.Position = new Vector3(1, 1, 1);
        child.Transform.LocalScale = new Vector3(3, 3, 3);
        var grandchild = SceneObject.Create("g", child.Transform);

        // Also clears the local position, so the world position becomes the parent's (5, 0, 0);
        // the old scale of 3 is replaced, not multiplied.
        child.Transform.LocalTranReset(new Vector3(2, 2, 2), parent.Transform);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal((new Vector3(5, 0, 0), new Vector3(2, 2, 2)), (child.Transform.Position, child.Transform.LocalScale));

        parent.Transform.SetLayer(NameCode.LayerGearBorad);
        Assert.Equal(new[] { 8, 8, 8 }, new[] { parent.Layer, child.Layer, grandchild.Layer });

        // Half a turn about (1, 0, 0) carries (2, 0, 0) to the origin.
        var rotated = ExtendTools.RotateRound(new Vector3(2, 0, 0), new Vector3(1, 0, 0), Vector3.UnitY, 180);
        Assert.Equal(0f, rotated.X, 1e-5f);
        Assert.Equal(0f, rotated.Z, 1e-5f);
    }

    [Theory]
    [InlineData(1, new[] { 0.5f })]
    [InlineData(3, new[] { 0.5f, 1f, 1.5f })]
    public void Tween_for_delay_runs_the_action_at_the_end_of_every_loop(int loops, float[] times)
    {
        var heard = new List<float>();
        float start = Time.Elapsed;
        if (loops == 1) ExtendTools.TweenForDelay(0.5f, () => heard.Add(Time.Elapsed - start));
        else ExtendTools.TweenForDelay(0.5f, loops, () => heard.Add(Time.Elapsed - start));
        // 200 steps are over 3 s, twice the longest case, so a call too many would be counted.
        // Each call may come up to one frame late.
        game.Step(200);
        Assert.Equal(times.Length, heard.Count);
        for (int i = 0; i < times.Length; i++) Assert.InRange(heard[i], times[i] - 1e-4f, times[i] + 1 / 60f + 1e-4f);
    }

    [Fact]
    public void Self_play_starts_only_a_stopped_system_and_self_stop_stops_only_a_playing_one()
    {
        var ps = SceneObject.Create("ps").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        int actions = 0;
        ps.SelfStop();
        Assert.False(ps.IsPlaying);
        // Starts the system and runs the action; the second call finds it playing and skips the
        // action, which leaves the count at 1.
        ps.SelfPlay(() => actions++);
        ps.SelfPlay(() => actions++);
        Assert.True(ps.IsPlaying);
        Assert.Equal(1, actions);
        ps.SelfStop();
        Assert.False(ps.IsPlaying);
        ps.SelfPlay();
        Assert.True(ps.IsPlaying);
    }
}
