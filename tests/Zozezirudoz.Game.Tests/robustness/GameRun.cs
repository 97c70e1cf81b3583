using Zozezirudoz.App;
using Zozezirudoz.App.Autoplay;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>
/// One in-process run of the shipped game on the headless host over a given data directory (and content
/// folder), begun through the preloader like the executable does. Beginning another run over the same
/// directory without disposing this one is what a killed process leaves behind: no quit hooks, no last flush.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly GameSession session;

    public GameRun(string dataDirectory, string? contentRoot = null, AutoplayRequest? autoplay = null)
    {
        Host = new HeadlessHost();
        if (contentRoot is not null)
        {
            AssetDatabase.UseContentRoot(contentRoot);
        }

        Log = new LogCapture();
        session = GameSession.Begin(dataDirectory, startScene: null, autoplay: autoplay);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public LevelManager Manager => LevelManager.Instance;

    /// <summary>Steps until a level scene is loaded under the main scene and the level waits for its start.</summary>
    public GameRun UntilLevelLoaded()
    {
        Assert.True(Host.StepUntil(() => LoadedScenes.Find("Preloader") is null
            && LevelSystem.Instance is { IsLoadingLevel: false } && LoadedScenes.FindFirst<LevelBehaviour>() is not null
            && LevelManager.Instance.LevelState == LevelManager.LevelStateType.NotPlaying));
        return this;
    }

    public void Dispose()
    {
        Host.Quit();
        session.Dispose();
    }
}
