using System.Text.Json.Serialization;

namespace Zozezirudoz.Engine.Assets;

/// <summary>
/// A data asset's reference to another data asset, written in JSON as the other file's path. It is
/// resolved through the asset database when the referring asset is read, so a broken reference is an
/// error of the referring file's field.
/// </summary>
[JsonConverter(typeof(AssetRefJsonConverterFactory))]
public sealed class AssetRef<T> where T : DataAsset
{
    public AssetRef(T asset)
    {
        Asset = asset;
    }

    public string Path => Asset.AssetPath;

    public T Asset { get; }

    public override string ToString() => Path;
}
