using System.Text.Json.Serialization;

namespace Zozezirudoz.Engine.Assets;

/// <summary>
/// Base of every data asset: a plain object read from one JSON file under the content folder. The file
/// names its type in "$type"; the other members are the asset's public fields (see <see cref="AssetDatabase"/>).
/// </summary>
public abstract class DataAsset
{
    /// <summary>The content-relative path the asset was read from; empty for assets made in code.</summary>
    [JsonIgnore]
    public string AssetPath { get; internal set; } = string.Empty;

    /// <summary>
    /// The type the file names; read by the database before the rest, kept so the member is known. Public,
    /// so serializer code made at build time in a game's assembly can set it too.
    /// </summary>
    [JsonPropertyName(AssetDatabase.TypeMember)]
    public string TypeName { get; set; } = string.Empty;

    /// <summary>
    /// Checks that go beyond the JSON shape (names that must be unique, bounds that must be ordered...),
    /// reported by the content validation as (field path, problem). Loading refuses the asset for the
    /// first problem of <see cref="FindLoadProblems"/>.
    /// </summary>
    public virtual IEnumerable<(string Field, string Problem)> FindProblems() => [];

    /// <summary>The problems for which loading refuses the asset: all of them, unless the asset's users cope with some entry by entry.</summary>
    public virtual IEnumerable<(string Field, string Problem)> FindLoadProblems() => FindProblems();
}
