using Zozezirudoz.Desktop.Audio;
using Zozezirudoz.Desktop.Input;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Desktop.Hosting;

/// <summary>The systems the window host adds to the engine's own: drawing, UI, input. Add new ones here.</summary>
internal static class DesktopSystems
{
    public static IEnumerable<IFrameSystem> Create(DesktopHost host)
    {
        yield return new RaylibInputFeeder();
        yield return host.World;
        yield return host.Painter;
        yield return new RaylibAudioOutput();
    }
}
