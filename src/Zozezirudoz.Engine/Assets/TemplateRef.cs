using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Assets;

/// <summary>
/// A data asset's reference to a template of the <see cref="TemplateLibrary"/>, written in JSON as the
/// template's path. The path is checked when the asset is read; the template is built when first used.
/// </summary>
[JsonConverter(typeof(TemplateRefJsonConverterFactory))]
public class TemplateRef
{
    public TemplateRef(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public SceneObject Template => TemplateLibrary.Get(Path);

    public override string ToString() => Path;
}
