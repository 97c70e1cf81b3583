namespace Zozezirudoz.Assistance;

/// <summary>Shows an object field's contents in the editor, down to <c>_depth</c> levels.</summary>
public sealed class DebugAttribute : MultiSupportPropertyAttribute
{
    public readonly DebugType _debugType;
    public readonly int _depth;

    public DebugAttribute(DebugType debugType = DebugType.Full, int depth = 1)
        : base(true)
    {
        _debugType = debugType;
        _depth = depth;
    }

    public enum DebugType
    {
        Full = 0,
        Visible = 1,
    }
}
