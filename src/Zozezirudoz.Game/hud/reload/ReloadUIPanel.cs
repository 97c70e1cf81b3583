using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Tweening;
using Zozezirudoz.Engine.UI;
using static LevelManager;

/// <summary>
/// The weapon's recharge on screen: while the hero reloads, a fill image and a ring run from empty to full
/// over the reload time and a time counter shows the time. Hidden when the reload ends or the level is won
/// or lost.
/// </summary>
public class ReloadUIPanel : UIPanelBehaviour
{
    public TimeCounter? reloadTimer;
    public Image? reloadFill;
    public CircularProgress? circle;

    private ValueTween<float>? progressTween;

    private LevelManager? listenedTo;
    private Action<LevelStateType>? levelStateChanged;

    public void ShowReloadUI(float timeInSeconds)
    {
        if (reloadFill.IsAlive())
        {
            reloadFill.FillAmount = 0f;
        }

        Object.SetActive(true);
        if (reloadTimer.IsAlive())
        {
            reloadTimer.StartTimer(timeInSeconds);
        }

        // A reload shown again restarts the run; the older run must not jump the ring to full meanwhile.
        // The one run is kept and restarted, so a reload makes no garbage.
        if (progressTween is null || progressTween.IsKilled)
        {
            progressTween = Tweens.Value(0f, 1f, timeInSeconds, ShowProgress).LinkTo(this).KeepAfterComplete();
            return;
        }

        progressTween.ChangeValues(0f, 1f, timeInSeconds);
        progressTween.Restart();
    }

    /// <summary>Hides the panel; a run in progress keeps filling the hidden images until it ends.</summary>
    public void HideReloadUI() => Object.SetActive(false);

    protected override void OnStarted() => HideReloadUI();

    // Shown and hidden with every shot, so the panel listens to the level from its first showing until it
    // is destroyed (an event subscription allocates): while hidden, hiding again changes nothing.
    protected override void OnEnabled()
    {
        var level = LevelManager.Instance;
        if (level == listenedTo || !level.IsAlive())
        {
            return;
        }

        StopListening();
        level.OnLevelStateChanged += levelStateChanged ??= LevelStateChanged;
        listenedTo = level;
    }

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (listenedTo.IsAlive())
        {
            listenedTo.OnLevelStateChanged -= levelStateChanged;
        }

        listenedTo = null;
    }

    private void ShowProgress(float value)
    {
        if (reloadFill.IsAlive())
        {
            reloadFill.FillAmount = value;
        }

        if (circle.IsAlive())
        {
            circle.ArcRotation = (int)MathF.Round(value * 360f, MidpointRounding.ToEven);
        }
    }

    private void LevelStateChanged(LevelStateType lst)
    {
        if (lst is LevelStateType.Won or LevelStateType.Lost)
        {
            HideReloadUI();
        }
    }
}
