namespace Zozezirudoz.Assistance;

/// <summary>Hidden from the editor while the game is not running.</summary>
public sealed class HideInInspectorEditorModeAttribute : HideInInspectorBaseAttribute
{
}
