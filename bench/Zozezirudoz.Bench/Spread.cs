/*
 * Reduces repeated measurements to three figures by sorting them in Of, then prints them through
 * Format in the invariant culture.
 */
using System.Globalization;

namespace Zozezirudoz.Bench;

/// <summary>The least, middle and greatest of a few repeated measurements.</summary>
internal readonly record struct Spread(double Min, double Median, double Max)
{
    public static Spread Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // An even count takes the upper middle value: 1, 2, 3, 4 gives median 3.
        return sorted.Length == 0 ? new Spread(double.NaN, double.NaN, double.NaN) : new Spread(sorted[0], sorted[sorted.Length / 2], sorted[^1]);
    }

    public string Format(string number) =>
        string.Create(CultureInfo.InvariantCulture, $"{Min.ToString(number, CultureInfo.InvariantCulture)} / {Median.ToString(number, CultureInfo.InvariantCulture)} / {Max.ToString(number, CultureInfo.InvariantCulture)}");

    /// <summary>
    /// Replaces the record's generated text, so interpolated spreads show only figures.
    /// </summary>
    public override string ToString() => Format("0.000");
}
