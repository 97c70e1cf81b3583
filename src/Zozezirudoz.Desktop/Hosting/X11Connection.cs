using System.Runtime.InteropServices;

namespace Zozezirudoz.Desktop.Hosting;

/// <summary>
/// The window library talks to X11 only, and it crashes when the display named in DISPLAY cannot be
/// reached; so the host first opens (and closes) a connection of its own.
/// </summary>
internal static partial class X11Connection
{
    private const string Library = "libX11.so.6";

    public static bool CanConnect(string? displayName)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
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

            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception problem) when (problem is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
