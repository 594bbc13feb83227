using System.Globalization;

/// <summary>
/// Small operations shared by the whole game: abbreviated number texts, rich-text tags,
/// list helpers, time texts and time-scale presets, log shortcuts, transform resets.
/// </summary>
public static partial class ExtendTools
{
    /// <summary>Longest text <see cref="WriteKMG"/> writes: fifteen significant digits, sign, point, exponent and suffix.</summary>
    public const int KMGMaxLength = 32;

    private static readonly string[] Suffixes = { "", "K", "M", "B", "T", "aa" };
    private static readonly double[] Pow10 = { 1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18 };

    /// <summary>
    /// The number with a K, M, B, T, aa or bb suffix per power of a thousand: two decimals
    /// up to 10 of the unit, one up to 100, none up to 1000; rounding ties go to even.
    /// </summary>
    public static string ConvertToKMGString(this float data, int decimalPlaces = 2)
    {
        Span<char> chars = stackalloc char[KMGMaxLength];
        return new string(chars[..WriteKMG(data, chars, decimalPlaces)]);
    }

    /// <summary>
    /// Writes the text of <see cref="ConvertToKMGString(float, int)"/> into <paramref name="destination"/>
    /// (at least <see cref="KMGMaxLength"/> long) without allocating; returns the characters written.
    /// </summary>
    public static int WriteKMG(this float data, Span<char> destination, int decimalPlaces = 2)
    {
        double value = data;
        double a = Math.Abs(value);
        double divisor = 1;
        int decimals = decimalPlaces;
        string suffix = "";
        if (a >= 1e18)
        {
            divisor = 1e18;
            suffix = "bb";
        }
        else if (a >= 1e3)
        {
            // The band is chosen before rounding: 999,999 gives 1000K, not 1M.
            int exponent = 3;
            while (a >= Pow10[exponent + 1]) exponent++;
            int group = exponent / 3;
            divisor = Pow10[group * 3];
            decimals = 2 - exponent % 3;
            suffix = Suffixes[group];
        }
        double rounded = RoundHalfEven(value / divisor, decimals);
        // Adding zero turns a rounded -0 into 0, so no lone minus sign is shown.
        if (!(rounded + 0.0).TryFormat(destination, out int written, "G15", CultureInfo.InvariantCulture)
            || !suffix.AsSpan().TryCopyTo(destination[written..]))
            throw new ArgumentException("the buffer for the number text is too short", nameof(destination));
        return written + suffix.Length;
    }

    /// <summary>The same bands in decimal arithmetic.</summary>
    public static string ConvertToKMGString(this decimal data, int decimalPlaces = 2)
    {
        decimal a = Math.Abs(data);
        decimal divisor = 1m;
        int decimals = decimalPlaces;
        string suffix = "";
        if (a >= 1e18m)
        {
            divisor = 1e18m;
            suffix = "bb";
        }
        else if (a >= 1e3m)
        {
            int exponent = 3;
            decimal bound = 1e4m;
            while (a >= bound) { exponent++; bound *= 10m; }
            int group = exponent / 3;
            divisor = group switch { 1 => 1e3m, 2 => 1e6m, 3 => 1e9m, 4 => 1e12m, _ => 1e15m };
            decimals = 2 - exponent % 3;
            suffix = Suffixes[group];
        }
        decimal rounded = RoundHalfEven(data / divisor, decimals);
        return rounded.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    // Any number of decimals: scale by 10^decimals, round, scale back. A negative count rounds
    // to tens, hundreds and so on; the powers of ten stay exact by dividing instead of
    // multiplying by a fraction.
    private static double RoundHalfEven(double v, int decimals)
    {
        if (decimals < 0)
        {
            long places = -(long)decimals;
            double unit = places < Pow10.Length ? Pow10[places] : Math.Pow(10, places);
            double units = v / unit;
            if (!(Math.Abs(units) < 1e16)) return v;
            double whole = Math.Round(units, MidpointRounding.ToEven);
            return whole == 0 ? 0 : whole * unit;
        }
        double scale = decimals < Pow10.Length ? Pow10[decimals] : Math.Pow(10, decimals);
        double product = v * scale;
        // Past 10^16 a double has no fraction left to round (and an infinite scale none to keep).
        if (!(Math.Abs(product) < 1e16)) return v;
        return Math.Round(product, MidpointRounding.ToEven) / scale;
    }

    private static decimal RoundHalfEven(decimal v, int decimals)
    {
        // A decimal holds at most 28 places, so rounding to more leaves it as it is.
        if (decimals > 28) return v;
        if (decimals >= 0) return Math.Round(v, decimals, MidpointRounding.ToEven);
        // Both bands that pass the caller's count hold less than 10^11, so units of 10^29 or
        // more round to nothing.
        if (decimals < -28) return 0m;
        decimal unit = 1m;
        for (int i = 0; i < -decimals; i++) unit *= 10m;
        return Math.Round(v / unit, 0, MidpointRounding.ToEven) * unit;
    }

    public static string AddTag(this string text, string tagName) => "<" + tagName + ">" + text + "</" + tagName + ">";

    public static string AddTag(this string text, string tagName, object value1)
        => string.Format(CultureInfo.InvariantCulture, "<{0}=\"{1}\">{2}</{3}>", tagName, value1, text, tagName);

    public static string AddBoldTag(this string text) => AddTag(text, "b");

    public static string AddItalicTag(this string text) => AddTag(text, "i");

    public static string AddSizeTag(this string text, int size) => AddTag(text, "size", size);

    /// <summary>Wraps a developer log line: "green" for success, "red" for failure.</summary>
    public static string AddColorTag(this string text, string colorName) => AddTag(text, "color", colorName);
}
