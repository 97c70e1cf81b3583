using System.Diagnostics.CodeAnalysis;

namespace Zozezirudoz.Engine.Objects;

/// <summary>The one liveness test: a reference that is null or points at a destroyed object is absent.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? value) => value is not null && !value.IsDestroyed;
}
