namespace Zozezirudoz.Assistance;

/// <summary>Hidden from the editor.</summary>
public sealed class HideInInspector : HideInInspectorBaseAttribute
{
}
