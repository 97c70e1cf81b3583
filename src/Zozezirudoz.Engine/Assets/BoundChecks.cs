using System.Globalization;

namespace Zozezirudoz.Engine.Assets;

/// <summary>
/// Bounds checks for <see cref="DataAsset.FindProblems"/>, each giving (field, problem) pairs: a number
/// outside sane bounds would make the game build or play something endless (a path a billion units long,
/// a reload of minutes), so content states its bounds and the loader refuses what lies outside.
/// </summary>
public static class BoundChecks
{
    public static IEnumerable<(string Field, string Problem)> Within(string field, float value, float min, float max)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            yield return (field, $"{Bound(Show(min), Show(max), min == float.MinValue)}, not {Show(value)}");
        }
    }

    public static IEnumerable<(string Field, string Problem)> Within(string field, int value, int min, int max)
    {
        if (value < min || value > max)
        {
            yield return (field, $"{Bound(Show(min), Show(max), min == int.MinValue)}, not {Show(value)}");
        }
    }

    /// <summary>A list of at most <paramref name="max"/> entries, none of them null.</summary>
    public static IEnumerable<(string Field, string Problem)> List<T>(string field, IReadOnlyList<T?>? items, int max)
    {
        if (items is null)
        {
            yield return (field, "must be a list, not null");
            yield break;
        }

        if (items.Count > max)
        {
            yield return (field, $"holds {items.Count} entries; at most {max} are allowed");
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is null)
            {
                yield return ($"{field}[{i}]", "an entry cannot be null");
            }
        }
    }

    /// <summary>A bound with no lower end (the type's least value) reads "at most".</summary>
    private static string Bound(string min, string max, bool upperOnly) => upperOnly ? $"must be at most {max}" : $"must be from {min} to {max}";

    private static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
