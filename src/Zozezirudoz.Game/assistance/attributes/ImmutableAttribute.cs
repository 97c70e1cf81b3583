namespace Zozezirudoz.Assistance;

/// <summary>Shown in the editor but not editable there.</summary>
public sealed class ImmutableAttribute : MultiSupportPropertyAttribute
{
}
