namespace Zozezirudoz.Engine.UI.Layout;

/// <summary>Children in a column, first child at the top.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}
