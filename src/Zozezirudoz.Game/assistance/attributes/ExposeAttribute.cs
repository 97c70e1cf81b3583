namespace Zozezirudoz.Assistance;

/// <summary>Exposes a value to the editor that it would not show by itself.</summary>
public sealed class ExposeAttribute : MultiSupportPropertyAttribute
{
    public readonly ExposeMode _exposeMode;

    public ExposeAttribute(ExposeMode exposeMode = ExposeMode.Custom, bool drawMain = true)
        : base(drawMain)
    {
        _exposeMode = exposeMode;
    }

    public enum ExposeMode
    {
        Custom = 0,
        Native = 1,
    }
}
