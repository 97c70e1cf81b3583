using System.Collections;
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Paths;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Pooling;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.Tweening;

/// <summary>
/// The root of a shooting level. Turns the aiming events into view and hero turns, fires the loaded
/// rocket on release and reloads the next one, counts destroyed enemies, moves the race markers, and
/// resolves the level through its <see cref="GameResult"/> into a win or a loss.
/// </summary>
public class LevelBehaviour : Component
{
    private static readonly Colour HeroColour = new(0f, 1f, 0f, 1f);
    private static readonly Colour EnemyColour = new(1f, 0f, 0f, 1f);

    /// <summary>Only z is read: how far along the aiming ray the aim target goes when aiming starts.</summary>
    public Vector3 aimTargetOffset;

    /// <summary>Local position the aim target moves to when the level is won.</summary>
    public Vector3 winTargetOffset;

    /// <summary>Carries the aiming view; drags turn it.</summary>
    public Transform? cameraAimRotationBone;

    /// <summary>What the hero aims at and the camera follows while playing.</summary>
    public Transform? aimTargetInner;

    /// <summary>The hero's body; horizontal drags turn it with the view.</summary>
    public Transform? heroRotationBone;

    public SceneObject? victoryEffect;
    public string heroAnimatorWinState = "win";
    public PlayerCharComponents? charComponents;

    /// <summary>Every enemy below the level, in hierarchy order; the order fixes each one's race marker.</summary>
    public EnemyBehaviour[] enemies = [];

    public RocketBehaviour? currentRocket;

    /// <summary>Seconds since the last shot; a shot needs the full reload time.</summary>
    public float currentTimeToRecharge;

    public float winEffectWaitTime = 0.5f;

    /// <summary>
    /// Below 1, the final kill plays in slow motion: down to this time scale at once, then back to 1 over
    /// <see cref="finalKillRecoverSeconds"/> of real time. 1 leaves the time alone.
    /// </summary>
    public float finalKillTimeScale = 1f;

    public float finalKillRecoverSeconds = 1.2f;

    /// <summary>Real seconds the game stands still on any other kill, so the hit lands; 0 for none.</summary>
    public float killFreezeSeconds;
    public float levelWinWaitTime = 3f;

    /// <summary>Bound of the view's pitch, both ways, never reached.</summary>
    public float aimXRotationLimit = 30f;

    /// <summary>A rocket has been fired and the next one is not loaded yet.</summary>
    public bool shot;

    public int ammunition = 3;

    /// <summary>The level's result; rockets and lose zones set it.</summary>
    public GameResult gameResult = new();

    /// <summary>Optional marker moved to where the aiming ray hits.</summary>
    public SceneObject? debugCube;

    public GameSettings? gameSettings;
    public Vector3 startProgressPoint;
    public Vector3 endProgressPoint;

    /// <summary>Lingers near the start, then speeds up: the slow motion fades out instead of snapping back.</summary>
    private static readonly FloatCurve SlowStart = new(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 2f, 2f));

    private bool subscribed;
    private ProgressLine raceLine;
    private ObjectPool? rocketPool;

    /// <summary>The aim target's one move, restarted for every aim and release, so aiming makes no garbage.</summary>
    private ValueTween<Vector3>? aimMove;

    private Routine? recharging;
    private RechargeSteps? rechargeSteps;

    /// <summary>The freeze at a kill, kept with its routine and run again for the next kill.</summary>
    private Routine? freezing;
    private DelayedCall? freeze;

    /// <summary>The shot a release takes once the aim target is back; none while aiming.</summary>
    private Ray? shotOnArrival;

    private GameSettings Settings => gameSettings ??= GameSettingsProvider.GameSettingsOrDefaults();

    protected internal float ReloadTime => Settings.ReloadData.GetCurrentValue();

    /// <summary>The explosions of this level's rockets, kept under the level and reused; none before the level starts or without an explosion template.</summary>
    public ObjectPool? ExplosionPool { get; private set; }

    /// <summary>
    /// Where <paramref name="value"/> lies on the line from <paramref name="a"/> to <paramref name="b"/>,
    /// as a fraction of that distance; not clamped, and not finite when the ends are equal.
    /// </summary>
    public float InverseLerp(Vector3 a, Vector3 b, Vector3 value)
    {
        var line = b - a;
        return Vector3.Dot(value - a, line) / Vector3.Dot(line, line);
    }

    /// <summary>At the level start: the hero speeds up, the enemies drive off and the camera turns to the aim.</summary>
    public void SetCamera()
    {
        var follower = HeroPath;
        if (follower.IsAlive())
        {
            Tweens.Value(0f, Settings.MaxPlayerSpeed, 0.5f, speed => follower.Speed = speed).LinkTo(follower);
        }

        foreach (var enemy in enemies)
        {
            if (enemy.IsAlive())
            {
                enemy.StartMoving();
            }
        }

        if (CameraTarget.Instance.IsAlive())
        {
            CameraTarget.Instance.Target = aimTargetInner;
        }
    }

    /// <summary>Called once by each enemy when it is destroyed.</summary>
    public virtual void CarDestroyed(EnemyBehaviour destroyedEnemy)
    {
        var index = Array.IndexOf(enemies, destroyedEnemy);
        if (index >= 0)
        {
            RacePanel?.DisableRaceIndicator(index + 1);
        }

        var dead = DeadCount();
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.Progress = dead / (float)enemies.Length;
        }

        Vibrate(HapticKind.HeavyImpact);
        if (dead != enemies.Length)
        {
            if (killFreezeSeconds > 0f)
            {
                FreezeForKill();
            }

            return;
        }

        if (finalKillTimeScale < 1f)
        {
            TimeController.ChangeTimeScale(this, finalKillTimeScale, 0.1f,
                () => TimeController.ChangeTimeScale(this, 1f, SlowStart, finalKillRecoverSeconds));
        }

        if (EffectsManager.Instance.IsAlive())
        {
            EffectsManager.Instance.ShowTextScreenSpace("FINAL KILL!", EnemyColour, -1);
        }

        if (GameController.Instance.IsAlive())
        {
            GameController.Instance.allowAim = false;
        }

        // The level is won: a reload still running has nothing left to load for.
        var screens = UIStateController.Instance;
        if (screens.IsAlive() && screens.TryGetPanel(out ReloadUIPanel reloadPanel))
        {
            reloadPanel.HideReloadUI();
        }

        gameResult.Variant = GameResultVariant.AllEnemyDestroy;
    }

    public virtual bool IsAllEnemiesDestroyed() => DeadCount() == enemies.Length;

    public void LevelWin()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.WinLevel();
        }
    }

    public void LevelLoose()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.LoseLevel();
        }
    }

    protected override void OnCreated()
    {
        gameSettings = GameSettingsProvider.GetSettings<GameSettings>() ?? gameSettings;
        charComponents = GetComponentInChildren<PlayerCharComponents>();
        if (CameraTarget.Instance.IsAlive() && charComponents.IsAlive())
        {
            CameraTarget.Instance.Target = charComponents.CameraTargetOverview;
        }

        var controller = GameController.Instance;
        if (controller.IsAlive())
        {
            controller.UpdateAmmoCounter(ammunition);
            controller.allowAim = true;
        }

        if (ScoreManager.Instance.IsAlive())
        {
            ScoreManager.Instance.Score = 0;
        }

        if (aimTargetInner is not null)
        {
            aimTargetInner.LocalPosition = Vector3.Zero;
        }
    }

    protected override void OnStarted()
    {
        gameResult = new GameResult();
        gameResult.GameResultChanged += GameResultChanged;
        Subscribe(true);
        enemies = GetComponentsInChildren<EnemyBehaviour>().ToArray();
        RegisterIndicators();
        currentTimeToRecharge = ReloadTime;
        MakeAimMove();
        recharging = MakeRoutine();
        rechargeSteps = new RechargeSteps(this);
        freezing = MakeRoutine();
        freeze = TimeController.NewTimeFreeze();
        currentRocket = charComponents.IsAlive() && charComponents.SpawnPointRocket is { } spawn
            ? spawn.Object.GetComponentInChildren<RocketBehaviour>()
            : null;
        MakePools();
    }

    /// <summary>
    /// Pools for the rockets and their explosions, under the level so they go with it, holding from the
    /// start as many as can be out at once: each rocket lives its flight and its wait after the blast, and
    /// one is loaded every reload. The rocket already in the launcher joins the rockets' pool.
    /// </summary>
    private void MakePools()
    {
        var atOnce = 1;
        if (Settings.RocketTemplate is TemplateRef rocket)
        {
            rocketPool = new ObjectPool(rocket.Template, Transform);
            var lifetime = Settings.RocketSelfDestructionTime + (currentRocket.IsAlive() ? currentRocket.destroyWaitTime : 3f);
            atOnce = Math.Clamp((int)MathF.Ceiling(lifetime / Math.Max(ReloadTime, 0.1f)) + 1, 1, Math.Max(1, ammunition));
            var loaded = 0;
            if (currentRocket.IsAlive())
            {
                rocketPool.Adopt(currentRocket.Object);
                loaded = 1;
            }

            rocketPool.Prewarm(Math.Min(atOnce, ammunition) - loaded);
        }

        if (Settings.RocketExplosion is TemplateRef explosion)
        {
            ExplosionPool = new ObjectPool(explosion.Template, Transform);
            ExplosionPool.Prewarm(Math.Min(atOnce, Math.Max(1, ammunition)));
        }
    }

    protected override void OnDisabled()
    {
        gameResult.GameResultChanged -= GameResultChanged;
        Subscribe(false);
    }

    protected override void OnUpdate() => UpdateIndicatorsProgress();

    protected PathFollower? HeroPath => charComponents.IsAlive() ? charComponents.SplineControllerPlayer : null;

    /// <summary>The progress panel when it shows the race; otherwise the race markers are left alone.</summary>
    private static LevelProgressPanel? RacePanel =>
        LevelProgressPanel.Instance is { } panel && panel.IsAlive() && panel._ProgressSliderType == ProgressSliderType.Race ? panel : null;

    private void Subscribe(bool add)
    {
        if (add == subscribed)
        {
            return;
        }

        subscribed = add;
        var level = LevelManager.Instance;
        if (level.IsAlive())
        {
            if (add)
            {
                level.OnLevelStart += SetCamera;
                level.OnLevelLose += OnLevelEnd;
                level.OnLevelWin += OnLevelEnd;
            }
            else
            {
                level.OnLevelStart -= SetCamera;
                level.OnLevelLose -= OnLevelEnd;
                level.OnLevelWin -= OnLevelEnd;
            }
        }

        var controller = GameController.Instance;
        if (controller.IsAlive())
        {
            if (add)
            {
                controller.OnAimingStarted += StartAiming;
                controller.OnAimingStopped += OnAimingFinished;
                controller.OnAimingMove += ControlAiming;
            }
            else
            {
                controller.OnAimingStarted -= StartAiming;
                controller.OnAimingStopped -= OnAimingFinished;
                controller.OnAimingMove -= ControlAiming;
            }
        }
    }

    private void StartAiming(Vector2 inputPosistion)
    {
        var controller = GameController.Instance;
        var camera = Camera.Main;

        // Without a camera to aim through, an aim would never end in a shot and would lock aiming for good.
        if (!controller.IsAlive() || !controller.allowAim || camera is null || aimTargetInner is null)
        {
            return;
        }

        controller.allowAim = false;

        var height = GameScreen.Height;
        var screenPoint = new Vector2(inputPosistion.X * GameScreen.Dpi, height - height / 3);
        var aimPoint = camera.RayThroughScreenPoint(screenPoint).GetPoint(aimTargetOffset.Z);
        MoveAimTarget(aimTargetInner.InverseTransformPoint(aimPoint), controller.aimTransitionTime, shot: null);
    }

    private void ControlAiming(Vector2 delta)
    {
        if (cameraAimRotationBone is null || heroRotationBone is null)
        {
            return;
        }

        var view = cameraAimRotationBone.LocalEulerAngles;
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            var body = heroRotationBone.LocalEulerAngles;
            cameraAimRotationBone.LocalEulerAngles = new Vector3(view.X, view.Y + delta.X, 0f);
            heroRotationBone.LocalEulerAngles = new Vector3(body.X, body.Y + delta.X, 0f);
            return;
        }

        var pitch = view.X - delta.Y;
        pitch -= 360f * MathF.Floor((pitch + 180f) / 360f);
        if (-aimXRotationLimit < pitch && pitch < aimXRotationLimit)
        {
            cameraAimRotationBone.LocalEulerAngles = new Vector3(pitch, view.Y, view.Z);
        }
    }

    private void OnAimingFinished(Vector2 inputPosistion)
    {
        if (cameraAimRotationBone is not null)
        {
            var view = cameraAimRotationBone.LocalEulerAngles;
            cameraAimRotationBone.LocalEulerAngles = new Vector3(0f, view.Y, view.Z);
        }

        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        var ray = camera.RayThroughScreenPoint(new Vector2(GameScreen.Width / 2, GameScreen.Height / 2));
        var controller = GameController.Instance;
        var duration = controller.IsAlive() ? controller.aimTransitionTime : 0.5f;
        if (aimTargetInner is null)
        {
            Shoot(ray);
            return;
        }

        MoveAimTarget(Vector3.Zero, duration, ray);
    }

    /// <summary>The aim target's move (and room for its kept inverses), made with the level and held until the first aim, so that aim makes no garbage either.</summary>
    private void MakeAimMove()
    {
        if (aimTargetInner is null || aimMove is not null)
        {
            return;
        }

        aimMove = aimTargetInner.MoveLocalTo(aimTargetInner.LocalPosition, 0f).KeepAfterComplete().WhenComplete(AimTargetArrived);
        aimMove.Stop();
        aimTargetInner.MakeInverseRoomAhead();
    }

    /// <summary>Moves the aim target from where it is; a newer move takes over from one still running.</summary>
    private void MoveAimTarget(Vector3 localPosition, float duration, Ray? shot)
    {
        shotOnArrival = shot;
        if (aimMove is null || aimMove.IsKilled)
        {
            aimMove = aimTargetInner!.MoveLocalTo(localPosition, duration).KeepAfterComplete().WhenComplete(AimTargetArrived);
            return;
        }

        aimMove.ChangeValues(aimTargetInner!.LocalPosition, localPosition, duration);
        aimMove.Restart();
    }

    private void AimTargetArrived()
    {
        if (shotOnArrival is { } ray)
        {
            shotOnArrival = null;
            Shoot(ray);
        }
    }

    private void Shoot(Ray ray)
    {
        if (shot || currentTimeToRecharge < ReloadTime || ammunition <= 0)
        {
            return;
        }

        Vector3 target;
        if (WorldPhysics.Raycast(ray, out var hit, 1000f, Settings.AimingRaycastLayer))
        {
            target = hit.Point;
            if (debugCube.IsAlive())
            {
                debugCube.Transform.Position = target;
            }
        }
        else
        {
            target = ray.GetPoint(1000f);
        }

        ammunition -= 1;
        if (GameController.Instance.IsAlive())
        {
            GameController.Instance.UpdateAmmoCounter(ammunition);
        }

        var lastShot = ammunition <= 0;
        if (lastShot && HeroPath.IsAlive())
        {
            HeroPath.Enabled = false;
        }

        if (currentRocket.IsAlive())
        {
            currentRocket.SetTarget(target, this, lastShot);
        }

        currentTimeToRecharge = 0f;
        if (charComponents.IsAlive() && charComponents.RecoilBehaviour.IsAlive())
        {
            charComponents.RecoilBehaviour.Recoil();
        }

        shot = true;
        StartRecharge();
    }

    /// <summary>The kill's freeze, kept with its steps; a new one only while the last still runs.</summary>
    private void FreezeForKill()
    {
        if (freezing is { IsRunning: true } || freeze is null)
        {
            freeze = TimeController.NewTimeFreeze();
        }

        freezing = StartRoutine(freezing, freeze.Restarted(killFreezeSeconds));
    }

    /// <summary>The reload after a shot, kept with its steps and run again for the next shot; a new one only while the last still runs.</summary>
    private void StartRecharge()
    {
        if (recharging is { IsRunning: true } || rechargeSteps is null)
        {
            rechargeSteps = new RechargeSteps(this);
            recharging = StartRoutine(rechargeSteps);
            return;
        }

        recharging = StartRoutine(recharging, rechargeSteps.Restarted());
    }

    protected internal RocketBehaviour? LoadRocket()
    {
        if (Settings.RocketTemplate is not TemplateRef template || !charComponents.IsAlive() || charComponents.SpawnPointRocket is not { } spawn)
        {
            return null;
        }

        if (rocketPool is null || rocketPool.Template != template.Template)
        {
            return Templates.Copy(template.Template, spawn).GetComponent<RocketBehaviour>();
        }

        return rocketPool.Take(spawn).GetComponent<RocketBehaviour>();
    }

    private void GameResultChanged()
    {
        if (LevelManager.Instance.IsAlive() && LevelManager.Instance.LevelState == LevelManager.LevelStateType.Playing)
        {
            StartRoutine(ResolveLevel());
        }
    }

    protected virtual IEnumerator ResolveLevel()
    {
        if (HeroPath.IsAlive())
        {
            HeroPath.Enabled = false;
        }

        if (gameResult.Variant == GameResultVariant.LooseZoneCollision)
        {
            LevelLoose();
            yield return null;
        }

        if (gameResult.Variant == GameResultVariant.AllEnemyDestroy)
        {
            yield return WinSequence();
        }

        if (gameResult.Variant != GameResultVariant.OutOfAmmo)
        {
            yield return null;
            yield break;
        }

        // A destruction within a rocket's lifetime can still turn the level into a win.
        yield return new WaitSeconds(Settings.RocketSelfDestructionTime);
        if (gameResult.Variant == GameResultVariant.AllEnemyDestroy)
        {
            yield return WinSequence();
            yield break;
        }

        if (GameController.Instance.IsAlive())
        {
            StartRoutine(GameController.Instance.OutOfAmmo(LevelLoose));
        }
        else
        {
            LevelLoose();
        }
    }

    /// <summary>The pause before the celebration, the celebration, the pause before the result, the result.</summary>
    private IEnumerator WinSequence()
    {
        yield return new WaitSeconds(winEffectWaitTime);
        WinEffects();
        yield return new WaitSeconds(levelWinWaitTime);
        LevelWin();
    }

    private void WinEffects()
    {
        Vibrate(HapticKind.Success);
        if (victoryEffect.IsAlive())
        {
            victoryEffect.SetActive(true);
        }

        if (aimTargetInner is not null)
        {
            var controller = GameController.Instance;
            aimTargetInner.MoveLocalTo(winTargetOffset, controller.IsAlive() ? controller.aimTransitionTime : 0.5f);
        }
    }

    private void RegisterIndicators()
    {
        if (charComponents.IsAlive())
        {
            startProgressPoint = charComponents.Transform.Position;
            if (HeroPath.IsAlive() && HeroPath.Path.IsAlive())
            {
                endProgressPoint = HeroPath.Path.LastWorldPoint;
            }
        }

        var panel = RacePanel;
        if (panel is null)
        {
            return;
        }

        panel.RegisterRaceIndicator(0, HeroColour, 0f);
        for (var i = 0; i < enemies.Length; i++)
        {
            panel.RegisterRaceIndicator(i + 1, EnemyColour, 0f);
        }
    }

    /// <summary>Moves the race markers; a progress that is not a number (a zero-length line) is not passed on.</summary>
    private void UpdateIndicatorsProgress()
    {
        var panel = RacePanel;
        if (panel is null || !charComponents.IsAlive())
        {
            return;
        }

        raceLine.SetEnds(startProgressPoint, endProgressPoint);
        Forward(panel, 0, charComponents.Transform.Position);
        for (var i = 0; i < enemies.Length; i++)
        {
            var enemy = enemies[i];
            if (enemy.IsAlive() && !enemy.isDead)
            {
                Forward(panel, i + 1, enemy.Transform.Position);
            }
        }
    }

    private void Forward(LevelProgressPanel panel, int racer, Vector3 position)
    {
        // Kept on the track: a vehicle ahead of the hero's finish stands at the finish line, not past the bar's end.
        var progress = raceLine.Fraction(position);
        if (float.IsFinite(progress))
        {
            panel.UpdateRaceIndicatorProgress(racer, Math.Clamp(progress, 0f, 1f));
        }
    }

    private void OnLevelEnd()
    {
        if (GameController.Instance.IsAlive())
        {
            GameController.Instance.AmmunitionCountSetActive(false);
        }
    }

    private int DeadCount()
    {
        var dead = 0;
        foreach (var enemy in enemies)
        {
            if (enemy is not null && enemy.isDead)
            {
                dead++;
            }
        }

        return dead;
    }

    protected static void Vibrate(HapticKind kind)
    {
        if (HapticManager.Instance.IsAlive())
        {
            HapticManager.Instance.Vibrate(kind);
        }
    }
}
