using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Services;

/// <summary>
/// Where the game reaches the current haptics, adverts and analytics. Every run starts silent (no
/// vibration, no adverts, no analytics), as sound does; the app puts the desktop stand-ins in, a device
/// build its own implementations, a test its fakes.
/// </summary>
public static class PlatformServices
{
    static PlatformServices()
    {
        EngineReset.Register(UseSilence);
        UseSilence();
    }

    public static IHaptics Haptics { get; set; } = null!;

    public static IAdverts Adverts { get; set; } = null!;

    public static IAnalytics Analytics { get; set; } = null!;

    /// <summary>Nothing behind any service: what every run starts with.</summary>
    public static void UseSilence()
    {
        Haptics = new SilentHaptics();
        Adverts = new NoAdverts();
        Analytics = new NoAnalytics();
    }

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
