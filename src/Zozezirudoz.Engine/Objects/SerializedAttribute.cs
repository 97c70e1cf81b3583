namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// Marks a non-public field (or, with <c>[field: Serialized]</c>, an auto-property) as part of a
/// component's configuration, so copies of a template carry it. Public fields are configuration already.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
