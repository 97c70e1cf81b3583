using Zozezirudoz.App;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Bench;

/// <summary>
/// One fresh headless session of the hardest level grown to a number of vehicles, started and warmed
/// as the scale bench warms it, handed to a measurement, then quit and its data folder removed.
/// </summary>
internal static class ScaledLevelRun
{
    public static void Play(int vehicles, Action<HeadlessHost> measure)
    {
        var data = Directory.CreateTempSubdirectory("zozezirudoz-bench-").FullName;
        try
        {
            var store = new KeyValueStore(Path.Combine(data, PersistentStore.FileName));
            store.SetInt("Level", LevelFrameBench.Level);
            store.Flush();

            var host = new HeadlessHost();
            using (GameSession.Begin(host, data, startScene: null))
            {
                ScaledLevel.Grow(vehicles);
                host.StepUntil(() => LoadedScenes.FindFirst<LevelBehaviour>().IsAlive() && !LevelSystem.Instance.IsLoadingLevel, 3000);
                host.Step(60);
                LevelManager.Instance.StartLevel();
                if (!host.StepUntil(() => LevelManager.Instance.IsAlive() && LevelManager.Instance.LevelState == LevelManager.LevelStateType.Playing, 3000))
                {
                    throw new InvalidOperationException($"level {LevelFrameBench.Level} never started");
                }

                host.Step(ScaleBench.WarmFrames);
                measure(host);
                host.Quit();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
