using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Cameras;

/// <summary>On a virtual camera's object: turns the impulses under way into shake of the shown pose.</summary>
public sealed class ImpulseListener : Component
{
    public float Gain = 1f;
}
