namespace Zozezirudoz.Assistance;

/// <summary>Hidden from the editor while the named bool field of the same object is true.</summary>
public sealed class HideInInspectorIfAttribute : HideInInspectorBaseAttribute
{
    public HideInInspectorIfAttribute(string conditionFieldName)
    {
        ConditionFieldName = conditionFieldName;
    }

    public string ConditionFieldName { get; }
}
