namespace Zozezirudoz.Assistance;

/// <summary>An array or list the editor lets one reorder by dragging.</summary>
public sealed class ReorderableListAttribute : MultiSupportPropertyAttribute
{
}
