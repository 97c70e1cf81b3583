namespace Zozezirudoz.Engine.Services;

/// <summary>A stand-in that needs time: simulated loading, overlays that close themselves.</summary>
internal interface IServiceTicker
{
    void Tick();
}
