using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Rendering.Json;

namespace Zozezirudoz.Core;

/// <summary>A colour gradient bound to a skin tag; the gradient is shared, so writers hand renderers a copy.</summary>
[Serializable]
public struct SkinGradient : ISkinEntry
{
    public SkinTag SkinTag;

    [JsonConverter(typeof(GradientJsonConverter))]
    public Gradient Gradient;

    public SkinGradient(SkinTag skinTag, Gradient gradient)
    {
        SkinTag = skinTag;
        Gradient = gradient;
    }

    readonly SkinTag ISkinEntry.Tag => SkinTag;
}
