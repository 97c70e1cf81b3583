using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Assets;

/// <summary>A template reference typed by the component on the template's root object ("a rocket template").</summary>
[JsonConverter(typeof(TemplateRefJsonConverterFactory))]
public sealed class TemplateRef<T> : TemplateRef where T : Component
{
    public TemplateRef(string path)
        : base(path)
    {
    }

    /// <summary>The template's root component of type T; copy it with <see cref="Templates.Copy{T}(T)"/>.</summary>
    public T Component => Template.GetComponent<T>()
        ?? throw new InvalidOperationException($"the template '{Path}' has no {typeof(T).Name} on its root object");
}
