using Zozezirudoz.Desktop.Hosting;

namespace Zozezirudoz.Game.Tests.Desktop;

/// <summary>A table of cases that each open a real window; skipped, with the reason, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayCheck.IsDisplayAvailable())
        {
            Skip = "no display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests under xvfb-run to include the window test";
        }
    }
}
