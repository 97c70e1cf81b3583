namespace Zozezirudoz.Engine.Assets;

/// <summary>A data asset that cannot be read: which file, which field (a JSON path such as "$.ReloadData.UpgradeStep") and why.</summary>
public sealed class AssetException : Exception
{
    public AssetException(string assetPath, string? field, string reason, Exception? inner = null)
        : base(Describe(assetPath, field, reason), inner)
    {
        AssetPath = assetPath;
        Field = field;
        Reason = reason;
    }

    public string AssetPath { get; }

    /// <summary>The JSON path of the faulty member, or none when the whole file is at fault.</summary>
    public string? Field { get; }

    public string Reason { get; }

    internal static string Describe(string assetPath, string? field, string reason) =>
        field is null ? $"{assetPath}: {reason}" : $"{assetPath}, field {field}: {reason}";
}
