using System.Numerics;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Input;

/// <summary>
/// The screen the game draws on: size in pixels and dots per inch. The host writes the size every
/// frame; the density is a setting (96 by default) scaled by the window's DPI factor, never 0, unless
/// the screen is given a size in inches, which makes the window that big whatever its pixels.
/// </summary>
public static class GameScreen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const float DefaultDpi = 96f;

    private static float dpiSetting = DefaultDpi;
    private static float windowDpiScale = 1f;
    private static float? shortSideInches;

    static GameScreen()
    {
        EngineReset.Register(() =>
        {
            Width = DefaultWidth;
            Height = DefaultHeight;
            dpiSetting = DefaultDpi;
            windowDpiScale = 1f;
            shortSideInches = null;
        });
    }

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static Vector2 Size => new(Width, Height);

    /// <summary>The configured density before the window's scale; values that are not positive fall back to 96.</summary>
    public static float DpiSetting
    {
        get => dpiSetting;
        set => dpiSetting = IsUsable(value) ? value : DefaultDpi;
    }

    /// <summary>The window's DPI factor as the host reports it (1 on an ordinary monitor).</summary>
    public static float WindowDpiScale
    {
        get => windowDpiScale;
        set => windowDpiScale = IsUsable(value) ? value : 1f;
    }

    /// <summary>
    /// How many inches the screen's shorter side stands for, so a desktop window plays like a phone of
    /// that size at any window size (drags in inches turn the view alike); none uses the density setting.
    /// Values that are not positive clear it.
    /// </summary>
    public static float? ShortSideInches
    {
        get => shortSideInches;
        set => shortSideInches = value is { } inches && IsUsable(inches) ? inches : null;
    }

    /// <summary>Dots per inch: from the screen's size in inches when given, else the setting times the window's factor; always positive.</summary>
    public static float Dpi => shortSideInches is { } inches ? Math.Min(Width, Height) / inches : dpiSetting * windowDpiScale;

    /// <summary>Set by the host when the window (or the headless screen) changes size; at least 1×1.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public static float PixelsToInches(float pixels) => pixels / Dpi;

    public static Vector2 PixelsToInches(Vector2 pixels) => pixels / Dpi;

    public static float InchesToPixels(float inches) => inches * Dpi;

    public static Vector2 InchesToPixels(Vector2 inches) => inches * Dpi;

    private static bool IsUsable(float value) => float.IsFinite(value) && value > 0f;
}
