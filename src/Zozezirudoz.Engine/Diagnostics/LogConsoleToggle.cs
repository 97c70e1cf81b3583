using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Diagnostics;

/// <summary>
/// Shows and hides the log console with a key (backquote by default), in development builds only. It
/// sits on its own object because the console's object is inactive while hidden.
/// </summary>
public sealed class LogConsoleToggle : Component
{
    public LogConsole? Console;

    public Key Key = Key.Backquote;

    protected internal override void OnUpdate()
    {
        if (HostControl.IsDevelopmentBuild && GameInput.GetKeyDown(Key) && Console.IsAlive())
        {
            Console.Toggle();
            Log.Debug(Console.IsShown ? "log console shown" : "log console hidden");
        }
    }
}
