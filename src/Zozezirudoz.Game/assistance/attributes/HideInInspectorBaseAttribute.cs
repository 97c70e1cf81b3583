namespace Zozezirudoz.Assistance;

/// <summary>Base of the annotations that hide a field from the editor, always or under a condition.</summary>
public abstract class HideInInspectorBaseAttribute : MultiSupportPropertyAttribute
{
    protected HideInInspectorBaseAttribute()
        : base(true)
    {
    }

    protected HideInInspectorBaseAttribute(bool drawMain)
        : base(drawMain)
    {
    }
}
