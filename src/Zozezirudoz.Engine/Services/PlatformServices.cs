using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Services;

/// <summary>
/// Where the game reaches the current haptics, adverts and analytics. Every run starts with the
/// desktop stand-ins; a device build or a test puts its own implementation in.
/// </summary>
public static class PlatformServices
{
    static PlatformServices()
    {
        EngineReset.Register(UseStandIns);
        UseStandIns();
    }

    public static IHaptics Haptics { get; set; } = null!;

    public static IAdverts Adverts { get; set; } = null!;

    public static IAnalytics Analytics { get; set; } = null!;

    /// <summary>The desktop stand-ins: recorded haptics with a pulse on screen, placeholder adverts, analytics in a file.</summary>
    public static void UseStandIns()
    {
        Haptics = new DesktopHaptics();
        Adverts = new PlaceholderAdverts();
        Analytics = new JsonLinesAnalytics();
    }

    internal static void Tick()
    {
        (Haptics as IServiceTicker)?.Tick();
        (Adverts as IServiceTicker)?.Tick();
    }
}
