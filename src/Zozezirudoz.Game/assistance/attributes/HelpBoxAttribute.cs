namespace Zozezirudoz.Assistance;

/// <summary>A note beside a field in the editor, behind a small "?" or "!" button.</summary>
public sealed class HelpBoxAttribute : MultiSupportPropertyAttribute
{
    public const string INFO_BUTTON_LABEL = "?";
    public const string WARNING_BUTTON_LABEL = "!";

    public readonly string _message;
    public readonly HelpBoxType _helpBoxType;
    public readonly bool _wide;
    public readonly string _label;

    /// <summary>Whether the editor shows the note now; its button toggles it.</summary>
    public bool _showMessage;

    public HelpBoxAttribute(string message, HelpBoxType helpBoxType = HelpBoxType.Info, bool wide = true)
        : base(false)
    {
        _message = message;
        _helpBoxType = helpBoxType;
        _wide = wide;
        _label = helpBoxType is HelpBoxType.Warning or HelpBoxType.Error ? WARNING_BUTTON_LABEL : INFO_BUTTON_LABEL;
    }

    public enum HelpBoxType
    {
        None = 0,
        Info = 1,
        Warning = 2,
        Error = 3,
    }
}
