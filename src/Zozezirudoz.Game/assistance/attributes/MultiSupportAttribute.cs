namespace Zozezirudoz.Assistance;

/// <summary>Base of the annotations that are not about drawing one field (collections, buttons for methods).</summary>
public abstract class MultiSupportAttribute : Attribute
{
}
