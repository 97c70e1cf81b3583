using System.Runtime.InteropServices;

namespace Zozezirudoz.Desktop.Hosting;

/// <summary>
/// Loading the GL driver (its libraries, and the compiler a software renderer starts) is a third of the
/// window's opening, and the window library does it only after reading the keyboard's compose table. A
/// worker asks the driver for its extensions on the connection the host holds while that table is read,
/// once per process, and the window's own context then finds the driver loaded. The dynamic loader loads
/// one library at a time, so the worker waits until the window library has loaded its own X11 libraries
/// (the last of them, libX11-xcb, comes just before the table); should that never show, it gives up when
/// the window is open.
/// </summary>
internal static partial class GlDriverWarmUp
{
    private const string LastWindowLibrary = "libX11-xcb.so.1";
    private const int LazyBindingWithoutLoading = 0x1 | 0x4;

    private static readonly object Gate = new();
    private static Task? warming;
    private static volatile bool windowOpen;

    /// <summary>Starts loading the driver for <paramref name="display"/> (an open X11 connection), once per process.</summary>
    public static void Start(nint display)
    {
        lock (Gate)
        {
            warming ??= Task.Run(() => Warm(display));
        }
    }

    /// <summary>For the host once its window is open: stops a worker still waiting and waits for it, so nothing else uses the connection meanwhile.</summary>
    public static void WindowOpened()
    {
        windowOpen = true;
        Task? started;
        lock (Gate)
        {
            started = warming;
        }

        started?.Wait();
    }

    private static unsafe void Warm(nint display)
    {
        try
        {
            if (!AwaitWindowLibraries())
            {
                return;
            }

            if ((NativeLibrary.TryLoad("libGLX.so.0", out var glx) || NativeLibrary.TryLoad("libGL.so.1", out glx))
                && NativeLibrary.TryLoad("libX11.so.6", out var x11)
                && NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
                && NativeLibrary.TryGetExport(glx, "glXQueryExtensionsString", out var queryExtensions))
            {
                var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
                ((delegate* unmanaged<nint, int, nint>)queryExtensions)(display, screen);
            }
        }
        catch (Exception problem) when (problem is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the loader's own calls the window library loads the driver itself, as it always did.
        }
    }

    /// <summary>True once the window library's X11 libraries are loaded; false when the window opened first.</summary>
    private static bool AwaitWindowLibraries()
    {
        while (!windowOpen)
        {
            var loaded = DlOpen(LastWindowLibrary, LazyBindingWithoutLoading);
            if (loaded != 0)
            {
                DlClose(loaded);
                return true;
            }

            Thread.Sleep(1);
        }

        return false;
    }

    [LibraryImport("libc.so.6", EntryPoint = "dlopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint DlOpen(string name, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "dlclose")]
    private static partial int DlClose(nint handle);
}
