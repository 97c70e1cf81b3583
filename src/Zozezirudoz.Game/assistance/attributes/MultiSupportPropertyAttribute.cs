namespace Zozezirudoz.Assistance;

/// <summary>
/// Base of the field annotations that tell an editor how to draw, hide, limit or expose a field. They
/// carry data only; the running game does not read them (the content validation reads the limits).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public abstract class MultiSupportPropertyAttribute : Attribute
{
    protected MultiSupportPropertyAttribute()
    {
    }

    protected MultiSupportPropertyAttribute(bool drawMain)
    {
        DrawMain_ = drawMain;
    }

    /// <summary>For the editor's drawers: whether the field's own drawing still happens.</summary>
    public bool DrawMain_ { get; private set; }
}
