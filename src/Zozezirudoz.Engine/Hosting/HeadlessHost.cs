using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Engine.Hosting;

/// <summary>
/// Runs the loop without a window in fixed 1/60 s frames as fast as possible. Tests drive it
/// directly; creating one starts a fresh run (all engine and singleton state reset).
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float FrameSeconds = 1f / 60f;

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

    public Scene? LoadNow(string sceneName) => LoadedScenes.LoadNow(sceneName);

    protected override float NextFrameSeconds() => FrameSeconds;
}
