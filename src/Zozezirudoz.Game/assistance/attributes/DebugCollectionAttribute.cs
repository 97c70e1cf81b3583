/*
 * Carries only the chosen debug type, fixed at construction and defaulting to Full; unlike the
 * single-object variant, it takes no depth.
 */
namespace Zozezirudoz.Assistance;

/// <summary>Shows a collection's contents in the editor.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DebugCollectionAttribute : MultiSupportAttribute
{
    public readonly DebugAttribute.DebugType _debugType;

    public DebugCollectionAttribute(DebugAttribute.DebugType debugType = DebugAttribute.DebugType.Full)
    {
        _debugType = debugType;
    }
}
