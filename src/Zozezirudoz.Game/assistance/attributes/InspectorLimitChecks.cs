using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Assistance;

/// <summary>
/// The content validation's reading of the limit annotations (<see cref="MinAttribute"/>,
/// <see cref="MaxAttribute"/>, <see cref="RangeAttribute"/>) on a data asset's fields and on the
/// fields of the plain objects and arrays inside it: each number outside its limit is named by its
/// field path ("$.Squads[1].Soldiers"). A limit on an array field holds for each of its numbers. The
/// annotations themselves stay plain data; assets referred to by path are checked in their own files.
/// </summary>
public static class InspectorLimitChecks
{
    // Content is a tree read from JSON; the bound only guards against a hand-built cycle.
    private const int MaxDepth = 32;

    public static IEnumerable<(string Field, string Problem)> FindProblems(DataAsset asset)
    {
        var problems = new List<(string Field, string Problem)>();
        CheckFields(asset, "$", problems, 0);
        return problems;
    }

    private static void CheckFields(object node, string path, List<(string Field, string Problem)> problems, int depth)
    {
        if (depth > MaxDepth)
        {
            return;
        }

        foreach (var field in node.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.IsDefined(typeof(JsonIgnoreAttribute)))
            {
                continue;
            }

            var fieldPath = $"{path}.{field.Name}";
            var value = field.GetValue(node);
            var limits = field.GetCustomAttributes<MultiSupportPropertyAttribute>().ToArray();
            if (limits.Length > 0)
            {
                CheckValue(value, fieldPath, limits, problems);
            }

            Descend(value, fieldPath, problems, depth + 1);
        }
    }

    private static void CheckValue(object? value, string path, MultiSupportPropertyAttribute[] limits, List<(string Field, string Problem)> problems)
    {
        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                CheckValue(list[i], $"{path}[{i}]", limits, problems);
            }

            return;
        }

        if (value is not (int or float))
        {
            return;
        }

        foreach (var limit in limits)
        {
            if (Problem(value, limit) is { } problem)
            {
                problems.Add((path, problem));
            }
        }
    }

    /// <summary>A number outside the limit (NaN counts as outside every limit), or none.</summary>
    private static string? Problem(object value, MultiSupportPropertyAttribute limit)
    {
        var number = value is int whole ? whole : (double)(float)value;
        switch (limit)
        {
            case MinAttribute min:
                var least = min._floatValue ? min._floatMin : min._intMin;
                return number >= least ? null : $"must be at least {Text(least)}";
            case MaxAttribute max:
                var most = max._floatValue ? max._floatMax : max._intMax;
                return number <= most ? null : $"must be at most {Text(most)}";
            case RangeAttribute range:
                var low = range._floatRange ? range.floatMin : range.intMin;
                var high = range._floatRange ? range.floatMax : range.intMax;
                return number >= low && number <= high ? null : $"must be from {Text(low)} to {Text(high)}";
            default:
                return null;
        }
    }

    private static void Descend(object? value, string path, List<(string Field, string Problem)> problems, int depth)
    {
        switch (value)
        {
            case null or string or DataAsset or TemplateRef:
                return;
            case IList list:
                for (var i = 0; i < list.Count; i++)
                {
                    Descend(list[i], $"{path}[{i}]", problems, depth + 1);
                }

                return;
        }

        var type = value.GetType();
        if (type.IsClass && type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            CheckFields(value, path, problems, depth);
        }
    }

    private static string Text(double number) => ((float)number).ToString(CultureInfo.InvariantCulture);
}
