namespace Zozezirudoz.Assistance;

/// <summary>Hidden from the editor in types derived from the one that declares it.</summary>
public sealed class HideInDerivedInspectorAttribute : HideInInspectorBaseAttribute
{
}
