namespace Zozezirudoz.Engine.Input;

/// <summary>Mouse buttons by their usual numbers: 0 primary, 1 secondary, 2 middle.</summary>
public static class MouseButton
{
    public const int Primary = 0;
    public const int Secondary = 1;
    public const int Middle = 2;

    /// <summary>Buttons the engine tracks: 0 to Count - 1.</summary>
    public const int Count = 3;
}
