using Zozezirudoz.Desktop.Hosting;

namespace Zozezirudoz.Game.Tests.Desktop;

/// <summary>A test that opens a real window; skipped, with the reason, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.IsDisplayAvailable())
        {
            Skip = "no display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests under xvfb-run to include the window test";
        }
    }
}
