namespace Zozezirudoz.Assistance;

/// <summary>A button in the editor that calls the method it is placed on.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ButtonAttribute : MultiSupportAttribute
{
    public const float DEFAULT_HEIGHT = 20f;

    public readonly float height = DEFAULT_HEIGHT;

    /// <summary>The button's caption; empty means the method's name as words.</summary>
    public readonly string label = string.Empty;

    public ButtonAttribute()
    {
    }

    public ButtonAttribute(float height)
    {
        this.height = height;
    }

    public ButtonAttribute(string labelText)
    {
        label = labelText;
    }
}
