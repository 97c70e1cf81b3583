using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Services;

/// <summary>Gives the stand-ins their time each frame and flushes analytics on the quit path.</summary>
public sealed class ServicesSystem : IFrameSystem
{
    public void Update() => PlatformServices.Tick();

    public void Quit() => PlatformServices.Analytics.Flush();
}
