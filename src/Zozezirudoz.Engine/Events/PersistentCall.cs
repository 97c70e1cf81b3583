using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Events;

/// <summary>A listener bound when a scene or template is built: a method of a component, by name. Copies follow the component.</summary>
[Serializable]
public sealed class PersistentCall
{
    public Component? Target;

    public string Method = string.Empty;
}
