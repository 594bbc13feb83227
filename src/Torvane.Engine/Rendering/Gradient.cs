namespace Torvane.Engine;

/// <summary>
/// Colour along 0..1 from colour stops and, separately, alpha stops, blended linearly.
/// Before the first stop and after the last the end values hold. With no colour stops the
/// colour is white; with no alpha stops the alpha is 1.
/// </summary>
[Serializable]
public sealed class Gradient
{
    private ColorStop[] colorStops = Array.Empty<ColorStop>();
    private AlphaStop[] alphaStops = Array.Empty<AlphaStop>();

    public Gradient() { }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1, colour and alpha alike.</summary>
    public Gradient(Color start, Color end)
        => SetStops(new[] { new ColorStop(start, 0), new ColorStop(end, 1) }, new[] { new AlphaStop(start.A, 0), new AlphaStop(end.A, 1) });

    public IReadOnlyList<ColorStop> ColorStops => colorStops;
    public IReadOnlyList<AlphaStop> AlphaStops => alphaStops;

    /// <summary>Replaces both stop lists (copied, sorted by time, times clamped to 0..1).</summary>
    public void SetStops(IReadOnlyList<ColorStop> colors, IReadOnlyList<AlphaStop> alphas)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(alphas);
        var c = new ColorStop[colors.Count];
        for (int i = 0; i < c.Length; i++) c[i] = colors[i] with { Time = Clamp01(colors[i].Time, "colour") };
        var a = new AlphaStop[alphas.Count];
        for (int i = 0; i < a.Length; i++) a[i] = alphas[i] with { Time = Clamp01(alphas[i].Time, "alpha") };
        // Stable sort keeps stops with equal times in the order given: a hard edge.
        colorStops = c.OrderBy(s => s.Time).ToArray();
        alphaStops = a.OrderBy(s => s.Time).ToArray();
    }

    /// <summary>The colour at <paramref name="t"/> (clamped to 0..1). Allocates nothing.</summary>
    public Color Evaluate(float t)
    {
        t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
        Color rgb = Color.White;
        var cs = colorStops;
        if (cs.Length > 0)
        {
            int i = 0;
            while (i < cs.Length && cs[i].Time < t) i++;
            if (i == 0) rgb = cs[0].Color;
            else if (i == cs.Length) rgb = cs[^1].Color;
            else rgb = Color.LerpUnclamped(cs[i - 1].Color, cs[i].Color, Fraction(cs[i - 1].Time, cs[i].Time, t));
        }
        float alpha = 1f;
        var al = alphaStops;
        if (al.Length > 0)
        {
            int i = 0;
            while (i < al.Length && al[i].Time < t) i++;
            if (i == 0) alpha = al[0].Alpha;
            else if (i == al.Length) alpha = al[^1].Alpha;
            else alpha = al[i - 1].Alpha + (al[i].Alpha - al[i - 1].Alpha) * Fraction(al[i - 1].Time, al[i].Time, t);
        }
        return new Color(rgb.R, rgb.G, rgb.B, alpha);
    }

    private static float Fraction(float from, float to, float t) => to > from ? (t - from) / (to - from) : 1f;

    private static float Clamp01(float time, string kind)
    {
        if (float.IsNaN(time)) throw new ArgumentException($"a gradient {kind} stop has no time (NaN)");
        return Math.Clamp(time, 0f, 1f);
    }

    public override string ToString() => $"Gradient({colorStops.Length} colour stops, {alphaStops.Length} alpha stops)";
}
