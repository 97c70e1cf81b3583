namespace Zozezirudoz.Engine.UI.Layout;

/// <summary>Children in a row, first child on the left.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}
