/*
 * Sends one progress fraction to whichever of three displays the configured type selects, and
 * keeps two level labels in step with the level tracker. OnCreated publishes the panel as Instance
 * and leaves only the chosen display active. OnEnabled copies the tracker's present state and
 * subscribes, so later events reach FillFromLevelManager, which writes through Fill, and
 * ResetIndicators, which rewrites the labels. Race markers take a separate path: callers go
 * through the three race methods, which do nothing in the other modes.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Core;

/// <summary>
/// The in-level strip with the current and next level numbers and one progress display (stages, a fill
/// bar or a race). It follows the level tracker; in a development build two buttons jump a level back or on.
/// </summary>
public class LevelProgressPanel : Component
{
    static LevelProgressPanel()
    {
        // The static constructor runs once, so a single registration clears the reference to an
        // earlier panel at an engine reset.
        EngineReset.Register(() => Instance = null);
    }

    /// <summary>
    /// Read afresh by every Fill and race call, while the displays are switched only in OnCreated;
    /// changing it later would send progress to a display that is still hidden.
    /// </summary>
    public ProgressSliderType progressSliderType;
    public StageProgressSlider? stageProgressSlider;
    public FillProgressSlider? fillProgressSlider;
    public RaceProgressSlider? raceProgressSlider;
    public TextLabel? currentLevelIndicator;
    public TextLabel? nextLevelIndicator;
    public Button? previousLevelButtonDEBUG;
    public Button? nextLevelButtonDEBUG;

    /// <summary>The panel created last; gameplay reaches the race display through it.</summary>
    public static LevelProgressPanel? Instance { get; private set; }

    public ProgressSliderType _ProgressSliderType => progressSliderType;

    /// <summary>
    /// Written as a fraction. Read back, the stage display gives its whole percentage (0 to 100), the fill
    /// and race displays the stored fraction.
    /// </summary>
    public float Fill
    {
        // After a write of 0.5 the stage display reads 50 and the other two read 0.5, so values
        // compare only within one type. A missing display reads 0.
        get => progressSliderType switch
        {
            ProgressSliderType.Stage => stageProgressSlider.IsAlive() ? stageProgressSlider.Fill : 0f,
            ProgressSliderType.Fill => fillProgressSlider.IsAlive() ? fillProgressSlider.Fill : 0f,
            ProgressSliderType.Race => raceProgressSlider.IsAlive() ? raceProgressSlider.Fill : 0f,
            _ => 0f,
        };
        set
        {
            // Each case also tests that its display is alive. When it is not, no case matches and
            // the value is dropped, not kept for later.
            switch (progressSliderType)
            {
                case ProgressSliderType.Stage when stageProgressSlider.IsAlive():
                    stageProgressSlider.Fill = value;
                    break;
                case ProgressSliderType.Fill when fillProgressSlider.IsAlive():
                    fillProgressSlider.Fill = value;
                    break;
                case ProgressSliderType.Race when raceProgressSlider.IsAlive():
                    raceProgressSlider.Fill = value;
                    break;
            }
        }
    }

    public void RegisterRaceIndicator(int playerIndex, Colour playerColor, float progress)
    {
        if (IsRacing())
        {
            // The race display appends one marker for an index beyond its list, so with two
            // markers held, index 2 has to be registered before index 3.
            raceProgressSlider.RegisterIndicator(playerIndex, playerColor, progress);
        }
    }

    /// <summary>Ignored unless the panel shows the race: the shooting level calls it every frame whatever the mode.</summary>
    public void UpdateRaceIndicatorProgress(int playerIndex, float progress)
    {
        if (IsRacing())
        {
            raceProgressSlider.UpdateIndicatorProgress(playerIndex, progress);
        }
    }

    public void DisableRaceIndicator(int index)
    {
        if (IsRacing())
        {
            // The marker is hidden but keeps its place in the list, so the other racers' indexes
            // stay valid.
            raceProgressSlider.DisableIndicator(index);
        }
    }

    protected override void OnCreated()
    {
        Instance = this;
        switch (progressSliderType)
        {
            case ProgressSliderType.Stage:
                ShowOnly(stageProgressSlider);
                break;
            case ProgressSliderType.Fill:
                ShowOnly(fillProgressSlider);
                break;
            case ProgressSliderType.Race:
                ShowOnly(raceProgressSlider);
                break;
        }
    }

    protected override void OnEnabled()
    {
        if (LevelManager.Instance.IsAlive())
        {
            // The events report only later changes, so the present level and progress are shown
            // before subscribing.
            ResetIndicators();
            FillFromLevelManager();
            var levelManager = LevelManager.Instance;
            // OnDisabled has to remove these same four subscriptions; one left behind would be
            // added again at the next enabling and run twice per change.
            levelManager.LevelTracker.OnProgressChange += FillFromLevelManager;
            levelManager.LevelTracker.OnLevelChange += FillFromLevelManager;
            levelManager.LevelTracker.OnLevelChange += ResetIndicators;
            levelManager.OnLevelInit += ResetIndicators;
        }

        previousLevelButtonDEBUG?.OnClick.AddListener(OnPreviousLevelClick);
        nextLevelButtonDEBUG?.OnClick.AddListener(OnNextLevelClick);
    }

    protected override void OnDisabled()
    {
        // The level manager can be gone before the panel is disabled, and then there is nothing
        // left to unsubscribe from.
        if (LevelManager.Instance.IsAlive())
        {
            var levelManager = LevelManager.Instance;
            levelManager.LevelTracker.OnProgressChange -= FillFromLevelManager;
            levelManager.LevelTracker.OnLevelChange -= FillFromLevelManager;
            levelManager.LevelTracker.OnLevelChange -= ResetIndicators;
            levelManager.OnLevelInit -= ResetIndicators;
        }

        previousLevelButtonDEBUG?.OnClick.RemoveListener(OnPreviousLevelClick);
        nextLevelButtonDEBUG?.OnClick.RemoveListener(OnNextLevelClick);
    }

    /// <summary>
    /// The attribute tells the compiler that raceProgressSlider is not null after a true result, so
    /// callers use it without another test.
    /// </summary>
    [MemberNotNullWhen(true, nameof(raceProgressSlider))]
    private bool IsRacing() => progressSliderType == ProgressSliderType.Race && raceProgressSlider.IsAlive();

    /// <summary>
    /// Compares every field with the chosen display and hides those that differ. If the chosen one
    /// is null, the displays that do exist are all hidden.
    /// </summary>
    private void ShowOnly(ProgressSliderBase? shown)
    {
        SetShown(stageProgressSlider, stageProgressSlider == shown);
        SetShown(fillProgressSlider, fillProgressSlider == shown);
        SetShown(raceProgressSlider, raceProgressSlider == shown);
    }

    private static void SetShown(ProgressSliderBase? display, bool shown)
    {
        if (display.IsAlive())
        {
            display.Object.SetActive(shown);
        }
    }

    /// <summary>
    /// Has no check of its own for the level manager: it runs from the guarded block in OnEnabled
    /// and from the tracker's events. In race mode the value is only stored and moves no marker.
    /// </summary>
    private void FillFromLevelManager() => Fill = LevelManager.Instance.LevelTracker.Progress;

    private void ResetIndicators()
    {
        // The next label is derived from the current level, not read from the tracker: level 4
        // shows 4 and 5.
        var level = LevelManager.Instance.LevelTracker.Level;
        if (currentLevelIndicator.IsAlive())
        {
            currentLevelIndicator.Text = level.ToString(CultureInfo.InvariantCulture);
        }

        if (nextLevelIndicator.IsAlive())
        {
            nextLevelIndicator.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnPreviousLevelClick()
    {
        // The click listener is attached in every build; this test makes the click do nothing
        // outside a development build.
        if (HostControl.IsDevelopmentBuild)
        {
            LevelManager.Instance.GoToPreviousLevelImmediate();
            LevelManager.Instance.CompleteLevel();
            LevelManager.Instance.StartLevel();
        }
    }

    private void OnNextLevelClick()
    {
        if (HostControl.IsDevelopmentBuild)
        {
            LevelManager.Instance.GoToNextLevelImmediate();
            LevelManager.Instance.CompleteLevel();
            LevelManager.Instance.StartLevel();
        }
    }

    /// <summary>Pairs a display type with its display for configuration; the panel works through its three fields.</summary>
    [Serializable]
    public class SliderTypesMap
    {
        public ProgressSliderType progressSliderType;
        public ProgressSliderBase? progressSlider;
    }
}
