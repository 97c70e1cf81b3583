using System.Runtime.InteropServices;

namespace Zozezirudoz.Desktop.Hosting;

/// <summary>
/// The window library talks to X11 only, and it crashes when the display named in DISPLAY cannot be
/// reached; so the host first opens a connection of its own. That connection stays open for the rest of
/// the process: an X server resets itself when its last client leaves, and a window opened during the
/// reset (the next test's, say) fails or crashes.
/// </summary>
internal static partial class X11Connection
{
    private const string Library = "libX11.so.6";

    private static readonly Dictionary<string, IntPtr> Held = new(StringComparer.Ordinal);

    /// <summary>Whether the display can be reached; the first successful connection to it is kept.</summary>
    public static bool Hold(string? displayName)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        var key = displayName ?? "";
        lock (Held)
        {
            if (Held.ContainsKey(key))
            {
                return true;
            }

            try
            {
                var display = XOpenDisplay(displayName);
                if (display == IntPtr.Zero)
                {
                    return false;
                }

                Held[key] = display;
                GlDriverWarmUp.Start(display);
                return true;
            }
            catch (Exception problem) when (problem is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? displayName);
}
