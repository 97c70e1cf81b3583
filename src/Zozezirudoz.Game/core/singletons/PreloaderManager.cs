using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Core;

/// <summary>
/// The start-up routine of the first scene: loads the main scene beside itself, makes it active, hands
/// control to <see cref="LevelManager"/> and unloads its own scene once it has shown for at least
/// <see cref="minPreloadingTime"/>, cycling loading dots meanwhile. Work given in <see cref="prepareAhead"/>
/// is done first, over a few frames (see <see cref="WorkAhead"/>), within that minimum: the loading screen hides it, and the main scene
/// and the level flow start after it as they would without it. The pictures the main scene's build left
/// to be drawn later (<see cref="SpritesToDraw"/>) are drawn on worker threads before the level flow starts.
/// </summary>
public class PreloaderManager : Component
{
    public const int MainSceneBuildIndex = 1;
    public const int PreloaderSceneBuildIndex = 0;

    /// <summary>Seconds the preloader scene stays at least, counted in game time from the start of its work (the work ahead, then the main scene's load request), long loading frames in full.</summary>
    public float minPreloadingTime = 0.5f;

    public TextLabel? dotsText;

    /// <summary>Makes what the first scenes will need ahead (the first level's meshes), one step each time it moves; none: nothing.</summary>
    public Func<IEnumerator?>? prepareAhead;

    public float dotsUpdateInterval = 0.2f;

    private StringBuilder? sb;
    private SceneOperation? ao;

    protected override void OnStarted() => StartRoutine(Preload());

    private IEnumerator Preload()
    {
        sb = new StringBuilder(3);
        ShowDots();
        var currentDotTime = 0f;
        LevelManager.PauseInitialisationDueToPreloading = true;

        var t = GameTime.UnclampedTime;
        if (prepareAhead?.Invoke() is { } steps)
        {
            while (WorkAhead.Frame(steps, "the first scenes"))
            {
                UpdateLoadingAnimation(ref currentDotTime);
                yield return null;
            }
        }

        // Carried out at the start of the next frame: the main scene is built in a frame of its own.
        ao = LoadedScenes.LoadAsync(MainSceneBuildIndex);

        // Without a main scene there is no error path: the dots keep running (the load logged why).
        while (ao is null || ao.Progress < 1f)
        {
            UpdateLoadingAnimation(ref currentDotTime);
            yield return null;
        }

        // The scene just loaded is the main scene, the second in the list of loaded scenes.
        LoadedScenes.SetActive(ao.Scene);

        // The pictures its build made to be drawn later are drawn now, behind the loading screen, on
        // worker threads, so neither its build frame nor this one draws them.
        SpritesToDraw.DrawAll();

        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.Initialize();
        }
        else
        {
            Log.Error($"the main scene '{ao.Scene.Name}' has no {nameof(LevelManager)}; the level flow cannot start");
        }

        // The loading frames are long and reach the game clock shortened, so the minimum counts them in
        // full: the start screen does not wait beyond it.
        while (GameTime.UnclampedTime - t < minPreloadingTime)
        {
            UpdateLoadingAnimation(ref currentDotTime);
            yield return null;
        }

        LoadedScenes.UnloadAsync(PreloaderSceneBuildIndex);
        Log.Debug($"start screen {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture)} s after the process started");
    }

    private void UpdateLoadingAnimation(ref float currentDotTime)
    {
        currentDotTime += GameTime.DeltaTime;
        if (currentDotTime > dotsUpdateInterval)
        {
            if (sb!.Length > 2)
            {
                sb.Clear();
            }
            else
            {
                sb.Append('.');
            }

            ShowDots();

            // The excess is dropped: a long frame still makes one step and the count starts again.
            currentDotTime = 0f;
        }
    }

    private void ShowDots()
    {
        if (dotsText.IsAlive())
        {
            dotsText.Text = sb!.ToString();
        }
    }
}
