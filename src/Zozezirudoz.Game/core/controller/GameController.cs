using System.Collections;
using System.Globalization;
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.Tweening;
using Zozezirudoz.Engine.UI;

/// <summary>
/// Between the player's input and the shooting level: turns presses and drags into aiming events and
/// fades the aim overlay, shows the money and the ammunition, plays the out-of-ammunition warning,
/// collects the money earned in the level and pays it out (and saves it) on a win, and switches the
/// camera's noise with the level.
/// </summary>
public class GameController : SceneSingleton<GameController>
{
    public delegate void Aiming(Vector2 inputPosition);

    public delegate void AimingControl(Vector2 delta);

    public CanvasGroup? aimOverlayGroup;
    public GameSettings? _gameSettings;

    /// <summary>Seconds of each overlay fade.</summary>
    public float aimTransitionTime = 0.5f;

    /// <summary>Whether a press may start aiming; the shooting level clears it between a shot and the end of the reload.</summary>
    public bool allowAim = true;

    public bool IsAiming { get; private set; }

    public SceneObject? ammunitionCountBase;
    public TextLabel? ammunitionCount;
    public TextLabel? outOffAmmoText;
    public Image? bulletImage;
    public CameraNoise? cameraNoise;
    public VirtualCamera? virtualCamera;
    public TextLabel? moneyCountText;
    public TextLabel? moneyCountWinText;

    /// <summary>Position in inches, as the input manager gave it.</summary>
    public Aiming? OnAimingStarted;

    public Aiming? OnAimingStopped;

    /// <summary>The finger's movement in inches times the settings' aim movement multiplier.</summary>
    public AimingControl? OnAimingMove;

    private ValueTween<int>? moneyTweener;
    private Vector2? releaseHeldOverPause;

    /// <summary>The aim overlay's one fade, restarted for every aim and release, so aiming makes no garbage.</summary>
    private ValueTween<float>? overlayFade;

    /// <summary>The fade running now is a release's: the aim ends when it does.</summary>
    private bool aimEndsWithFade;

    /// <summary>"x N" for the counts a level has, made once.</summary>
    private static readonly string[] AmmoTexts = Enumerable.Range(0, 16).Select(n => string.Format(CultureInfo.InvariantCulture, "x {0}", n)).ToArray();

    private static int rewardCollectedOnMission;

    static GameController()
    {
        EngineReset.Register(() => rewardCollectedOnMission = 0);
    }

    /// <summary>Setting stores the money and animates the counter from the money stored before.</summary>
    public int Money
    {
        get => PersistentData.Money;
        set
        {
            var current = PersistentData.Money;
            PersistentData.SetMoney(value);
            if (moneyTweener is not null)
            {
                moneyTweener.ChangeValues(current, value, 1f);
                moneyTweener.Restart();
                return;
            }

            moneyTweener = Tweens.Value(current, value, 0.2f, ShowMoney).KeepAfterComplete().LinkTo(this);
        }
    }

    /// <summary>The settings read here; the provider's when none is set on the component, the defaults of a new asset without either.</summary>
    private GameSettings Settings => _gameSettings ??= GameSettingsProvider.GameSettingsOrDefaults();

    /// <summary>Money earned in the current level: the kill rewards of destroyed enemies.</summary>
    public static void AddReward(int reward) => rewardCollectedOnMission = (int)Math.Clamp((long)rewardCollectedOnMission + reward, int.MinValue, int.MaxValue);

    public void AmmunitionCountSetActive(bool value)
    {
        if (ammunitionCountBase.IsAlive())
        {
            ammunitionCountBase.SetActive(value);
        }
    }

    public void UpdateAmmoCounter(int ammo)
    {
        if (ammunitionCount.IsAlive())
        {
            ammunitionCount.Text = ammo >= 0 && ammo < AmmoTexts.Length ? AmmoTexts[ammo] : string.Format(CultureInfo.InvariantCulture, "x {0}", ammo);
        }
    }

    /// <summary>
    /// The warning when the last rocket is spent: the counter turns red, the text blinks, then after the
    /// red time the callback runs (the shooting level loses there) and the counter turns white again.
    /// </summary>
    public IEnumerator OutOfAmmo(Action? callback)
    {
        var settings = Settings;
        var blinks = settings.OutOfAmmoUIBlinkingCount;
        var phase = settings.OutOfAmmoUIShowTime;
        SetCounterColour(Colour.Red);
        for (var i = 0; i < blinks; i++)
        {
            SetOutOfAmmoTextShown(false);
            yield return new WaitSeconds(phase);
            SetOutOfAmmoTextShown(true);
            if (i + 1 != blinks)
            {
                yield return new WaitSeconds(phase);
            }
        }

        yield return new WaitSeconds(settings.OutOfAmmoRedIndicatorShowTime);
        callback?.Invoke();
        SetCounterColour(Colour.White);
        SetOutOfAmmoTextShown(true);
    }

    protected virtual void OnInputStart(Vector2 inputPosition)
    {
        if (!IsPlaying() || IsAiming || !allowAim)
        {
            return;
        }

        IsAiming = true;
        OnAimingStarted?.Invoke(inputPosition);
        if (aimOverlayGroup.IsAlive())
        {
            FadeOverlay(1f, endsAim: false);
        }
    }

    /// <summary>The aim stays on until the overlay has faded out, so a press during the fade starts none.</summary>
    protected virtual void OnInputEnd(Vector2 inputPosition)
    {
        if (IsAiming && IsPaused())
        {
            releaseHeldOverPause = inputPosition;
            return;
        }

        if (!IsPlaying() || !IsAiming)
        {
            return;
        }

        OnAimingStopped?.Invoke(inputPosition);
        if (aimOverlayGroup.IsAlive())
        {
            FadeOverlay(0f, endsAim: true);
        }
        else
        {
            IsAiming = false;
        }
    }

    /// <summary>Fades the aim overlay from where it is; a newer fade takes over from one still running.</summary>
    private void FadeOverlay(float alpha, bool endsAim)
    {
        aimEndsWithFade = endsAim;
        if (overlayFade is null || overlayFade.IsKilled)
        {
            overlayFade = aimOverlayGroup!.FadeTo(alpha, aimTransitionTime).KeepAfterComplete().WhenComplete(OverlayFaded);
            return;
        }

        overlayFade.ChangeValues(aimOverlayGroup!.Alpha, alpha, aimTransitionTime);
        overlayFade.Restart();
    }

    private void OverlayFaded()
    {
        if (aimEndsWithFade)
        {
            aimEndsWithFade = false;
            IsAiming = false;
        }
    }

    protected virtual void OnInputMove(Vector2 delta)
    {
        if (IsAiming)
        {
            OnAimingMove?.Invoke(delta * Settings.aimMovementMultiplier);
        }
    }

    /// <summary>Pays the level's reward and saves it at once, so a run that ends now keeps it.</summary>
    protected virtual void OnLevelWin()
    {
        if (moneyCountWinText.IsAlive())
        {
            moneyCountWinText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", rewardCollectedOnMission);
        }

        Money = PersistentData.MoneyPlus(rewardCollectedOnMission);
        SetNoise(false);
        SaveSystem.Save();
    }

    protected virtual void OnLevelLose() => SetNoise(false);

    protected override void OnEnabled()
    {
        var input = InputManager.Instance;
        if (input.IsAlive())
        {
            input.OnInputStart += OnInputStart;
            input.OnInputEnd += OnInputEnd;
            input.OnInputMove += OnInputMove;
        }

        var level = LevelManager.Instance;
        if (level.IsAlive())
        {
            level.OnLevelStart += StartLevel;
            level.OnLevelWin += OnLevelWin;
            level.OnLevelLose += OnLevelLose;
            level.OnLevelStateChanged += ReleaseHeldOverPause;
        }
    }

    protected override void OnDisabled()
    {
        var input = InputManager.Instance;
        if (input.IsAlive())
        {
            input.OnInputStart -= OnInputStart;
            input.OnInputEnd -= OnInputEnd;
            input.OnInputMove -= OnInputMove;
        }

        var level = LevelManager.Instance;
        if (level.IsAlive())
        {
            level.OnLevelStart -= StartLevel;
            level.OnLevelWin -= OnLevelWin;
            level.OnLevelLose -= OnLevelLose;
            level.OnLevelStateChanged -= ReleaseHeldOverPause;
        }
    }

    protected override void OnStarted()
    {
        cameraNoise = virtualCamera.IsAlive() ? virtualCamera.GetComponent<CameraNoise>() : null;
        SetNoise(false);
        SaveSystem.Load();
    }

    private void StartLevel()
    {
        SetNoise(true);
        SetOutOfAmmoTextShown(false);
        AmmunitionCountSetActive(true);
        rewardCollectedOnMission = 0;
        if (aimOverlayGroup.IsAlive())
        {
            aimOverlayGroup.Alpha = 0f;
        }

        IsAiming = false;
        releaseHeldOverPause = null;
    }

    /// <summary>
    /// A finger lifted while the level was paused still ends its aim once play resumes; dropped, it would
    /// leave the aim on and lock aiming for the rest of the level.
    /// </summary>
    private void ReleaseHeldOverPause(LevelManager.LevelStateType state)
    {
        if (state != LevelManager.LevelStateType.Playing || releaseHeldOverPause is not { } position)
        {
            return;
        }

        releaseHeldOverPause = null;
        OnInputEnd(position);
    }

    private static bool IsPaused()
    {
        var level = LevelManager.Instance;
        return level.IsAlive() && level.LevelState == LevelManager.LevelStateType.Paused;
    }

    private static bool IsPlaying()
    {
        var level = LevelManager.Instance;
        return level.IsAlive() && level.LevelState == LevelManager.LevelStateType.Playing;
    }

    private void ShowMoney(int shown)
    {
        if (moneyCountText.IsAlive())
        {
            moneyCountText.Text = shown.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetNoise(bool on)
    {
        if (cameraNoise.IsAlive())
        {
            cameraNoise.Enabled = on;
        }
    }

    private void SetOutOfAmmoTextShown(bool shown)
    {
        if (outOffAmmoText.IsAlive())
        {
            outOffAmmoText.Object.SetActive(shown);
        }
    }

    private void SetCounterColour(Colour colour)
    {
        foreach (var graphic in new Graphic?[] { ammunitionCount, bulletImage, outOffAmmoText })
        {
            if (graphic.IsAlive())
            {
                graphic.Colour = colour;
            }
        }
    }
}
