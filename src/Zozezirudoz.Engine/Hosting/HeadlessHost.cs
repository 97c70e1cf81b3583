using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Engine.Hosting;

/// <summary>
/// Runs the loop without a window in fixed 1/60 s frames as fast as possible. Tests drive it
/// directly; creating one starts a fresh run (all engine and singleton state reset).
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost()
    {
        EngineReset.ResetAll();
        Loop = new GameLoop();
    }

    public GameLoop Loop { get; }

    public int FramesRun { get; private set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Loop.HasQuit; i++)
        {
            Loop.RunFrame(FrameSeconds);
            FramesRun++;
            if (HostControl.QuitRequested)
            {
                Loop.Quit();
            }
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Steps until the condition holds (checked after each frame); false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames && !Loop.HasQuit; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Runs until quit is requested or <paramref name="maxFrames"/> frames have run, then quits.</summary>
    public void Run(int? maxFrames)
    {
        while (!Loop.HasQuit && (maxFrames is null || FramesRun < maxFrames))
        {
            Step();
        }

        Loop.Quit();
    }

    public void Quit() => Loop.Quit();

    public Scene? LoadNow(string sceneName) => LoadedScenes.LoadNow(sceneName);
}
