namespace Zozezirudoz.Engine.Assets;

/// <summary>
/// Checks that the content validation runs on every asset besides the asset's own
/// <see cref="DataAsset.FindProblems"/>: rules that hold for many asset types at once, such as limits
/// declared on fields. Checks are code, not run state, so they outlive engine resets; adding the same
/// check again does nothing.
/// </summary>
public static class AssetChecks
{
    private static readonly List<Func<DataAsset, IEnumerable<(string Field, string Problem)>>> Checks = new();

    public static void Add(Func<DataAsset, IEnumerable<(string Field, string Problem)>> check)
    {
        lock (Checks)
        {
            if (!Checks.Contains(check))
            {
                Checks.Add(check);
            }
        }
    }

    /// <summary>Every problem the added checks find in <paramref name="asset"/>, in the order the checks were added.</summary>
    public static IEnumerable<(string Field, string Problem)> FindProblems(DataAsset asset)
    {
        Func<DataAsset, IEnumerable<(string Field, string Problem)>>[] checks;
        lock (Checks)
        {
            checks = Checks.ToArray();
        }

        return checks.SelectMany(check => check(asset));
    }
}
