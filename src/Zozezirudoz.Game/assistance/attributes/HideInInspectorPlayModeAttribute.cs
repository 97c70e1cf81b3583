namespace Zozezirudoz.Assistance;

/// <summary>Hidden from the editor while the game runs.</summary>
public sealed class HideInInspectorPlayModeAttribute : HideInInspectorBaseAttribute
{
}
