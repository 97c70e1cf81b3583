namespace Zozezirudoz.Desktop.Hosting;

/// <summary>
/// Opening a window without a display kills the process inside the native library, so the host asks the
/// environment first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display found: run in a desktop session, under xvfb-run, or with --headless";

    /// <summary>The process exit code for a window run without a display.</summary>
    public const int NoDisplayExitCode = 2;

    /// <summary>The display the environment names (X11 first, then Wayland), or none.</summary>
    public static string? DisplayName =>
        NonBlank(Environment.GetEnvironmentVariable("DISPLAY")) ?? NonBlank(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>True when an X11 or Wayland display is named in the environment (always true off Linux).</summary>
    public static bool IsDisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return DisplayName is not null;
    }

    private static string? NonBlank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
