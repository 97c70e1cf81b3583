using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;
using static LevelManager;

namespace Zozezirudoz.App.Autoplay;

/// <summary>
/// The built-in player. It plays through the engine's input like a person with a mouse: it taps the
/// start screen once the level is there, presses to aim at the nearest living vehicle, drags the view
/// onto the point where the vehicle will be when the rocket arrives, releases to fire, waits for the
/// reload and goes again, and taps the result screen's button. It writes one line per level and, when
/// told how many levels to play, asks the host to quit once that many have been completed. In the naive
/// style it aims as a new player does: the crosshair onto the vehicle's body as it is, then the release.
/// </summary>
internal sealed class AutoPlayer : Component
{
    /// <summary>Largest turn of one frame's drag, in degrees: quick, but a drag a hand could make.</summary>
    public const float MaxTurnPerFrame = 4f;

    /// <summary>Degrees of turn below which the wanted view counts as on target.</summary>
    public const float AimTolerance = 0.3f;

    private const float StartDelay = 1.2f;

    /// <summary>A look at the field after the start before the first aim, as a player takes.</summary>
    private const float LookAroundSeconds = 1.5f;
    private const float RetryTapSeconds = 1f;
    private const float ResultDelay = 2.5f;

    /// <summary>Frames between two searches for the aim point while the aim is held.</summary>
    private const int SearchEveryFrames = 6;

    /// <summary>Seconds without a shot at the aimed vehicle before the aim turns to another one.</summary>
    private const float RetargetSeconds = 0.5f;

    /// <summary>Far more than any level takes (load, look, three rockets, the result): a level still going then never ends.</summary>
    public const float DefaultMaxLevelSeconds = 300f;

    /// <summary>Quit after this many completed levels; none plays on.</summary>
    public int? LevelsToPlay;

    public TextWriter? Report;

    public AutoplayStyle Style;

    /// <summary>Seconds of unscaled game time a level may take before the run fails.</summary>
    public float MaxLevelSeconds = DefaultMaxLevelSeconds;

    /// <summary>Told the failure line when a level did not end in time; the player then asks the host to quit.</summary>
    public Action<string>? Failed;

    private float attemptStartedAt;
    private float nextResumeTapAt;
    private bool failed;

    private Vector2 pointer;
    private bool pressed;
    private float pressedAt;
    private float nextTapAt;
    private float levelSeenAt = -1f;
    private float levelStartedAt;
    private int completed;
    private int startingAmmunition;
    private LevelStateType lastState = LevelStateType.NotPlaying;
    private EnemyBehaviour? target;
    private LevelBehaviour? level;
    private Vector3 aimPoint;
    private Vector2 correction;
    private float lastAimFoundAt;
    private int framesSinceSearch;
    private readonly HitCounter hits = new();

    // What the searches and the aim read each frame, kept and filled again so that playing makes no garbage:
    // the aim's forecasts apart from the search's, since a search runs while an aim holds its own.
    private readonly List<EnemyBehaviour> nearestFirst = new();
    private VehicleForecast? aimVehicle;
    private ShotForecast? aimShot;
    private VehicleForecast? searchVehicle;
    private ShotForecast? searchShot;

    public int Completed => completed;

    /// <summary>
    /// Bytes its own work (searches, forecasts, ray casts, report lines) has allocated so far, so a
    /// measurement of the game's frames can count the built-in player's queries apart.
    /// </summary>
    public long OwnAllocatedBytes { get; private set; }

    /// <summary>Of <see cref="OwnAllocatedBytes"/>, what its log line of each release made (the text has to exist for the log to keep it).</summary>
    public long LogAllocatedBytes { get; private set; }

    protected override void OnCreated()
    {
        Object.SurviveSceneUnloads();
        attemptStartedAt = GameTime.UnscaledTime;
    }

    protected override void OnUpdate()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            Decide();
        }
        finally
        {
            OwnAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    private void Decide()
    {
        var manager = LevelManager.Instance;
        if (failed || OutOfTime(manager) || !manager.IsAlive())
        {
            return;
        }

        var state = manager.LevelState;
        if (state != lastState)
        {
            Changed(lastState, state, manager);
            lastState = state;
        }

        switch (state)
        {
            case LevelStateType.NotPlaying:
                TapToStart();
                break;
            case LevelStateType.Playing:
                Play();
                break;
            case LevelStateType.Won or LevelStateType.Lost:
                TapThroughResult();
                break;
            case LevelStateType.Paused:
                TapToResume();
                break;
        }
    }

    private void Changed(LevelStateType from, LevelStateType to, LevelManager manager)
    {
        var now = GameTime.Time;
        if (to == LevelStateType.Playing)
        {
            levelStartedAt = now;
            var level = Level;
            startingAmmunition = level.IsAlive() ? level.ammunition : 0;
            if (level.IsAlive())
            {
                hits.Begin(level);
            }

            return;
        }

        if (to is LevelStateType.Won or LevelStateType.Lost)
        {
            ReleaseIfPressed();
            var level = Level;
            var used = level.IsAlive() ? startingAmmunition - level.ammunition : 0;
            if (level.IsAlive())
            {
                hits.Update(level);
            }

            var line = level is EndlessRun run && ScoreManager.Instance.IsAlive()
                ? LevelReport.RunLine(completed + 1, ScoreManager.Instance.Score, run.Kills, now - levelStartedAt)
                : LevelReport.Line(manager.Level, to == LevelStateType.Won, used, hits.Hits, now - levelStartedAt);
            Report?.WriteLine(line);
            Report?.Flush();
            Log.Debug("autoplay " + line);
            nextTapAt = now + ResultDelay;
            return;
        }

        if (to == LevelStateType.NotPlaying && from is LevelStateType.Won or LevelStateType.Lost)
        {
            attemptStartedAt = GameTime.UnscaledTime;
            completed++;
            levelSeenAt = -1f;
            if (LevelsToPlay is { } wanted && completed >= wanted)
            {
                Log.Debug($"autoplay: {completed} levels completed, quitting");
                HostControl.RequestQuit();
            }
        }
    }

    /// <summary>A level (or the start of the game) that has gone on far too long fails the run with one line.</summary>
    private bool OutOfTime(LevelManager? manager)
    {
        if (GameTime.UnscaledTime - attemptStartedAt <= MaxLevelSeconds)
        {
            return false;
        }

        failed = true;
        ReleaseIfPressed();
        var level = manager.IsAlive() ? manager.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) : "?";
        var line = $"level {level}: did not end within {MaxLevelSeconds:0} s of game time";
        Report?.WriteLine(line);
        Report?.Flush();
        Log.Error("autoplay " + line);
        Failed?.Invoke(line);
        HostControl.RequestQuit();
        return true;
    }

    /// <summary>Once the level's scene is up and has settled, a tap in the middle of the screen starts it.</summary>
    private void TapToStart()
    {
        var now = GameTime.Time;
        var system = LevelSystem.Instance;
        var ready = Level.IsAlive() && !(system.IsAlive() && system.IsLoadingLevel);
        if (!ready)
        {
            levelSeenAt = -1f;
            return;
        }

        if (levelSeenAt < 0f)
        {
            levelSeenAt = now;
            nextTapAt = now + StartDelay;
        }

        if (now >= nextTapAt)
        {
            Tap(new Vector2(GameScreen.Width / 2f, GameScreen.Height / 2f));
            nextTapAt = now + RetryTapSeconds;
        }
    }

    /// <summary>Taps the result screen's button once it is shown and can be pressed.</summary>
    private void TapThroughResult()
    {
        var now = GameTime.Time;
        if (now < nextTapAt)
        {
            return;
        }

        nextTapAt = now + RetryTapSeconds;
        foreach (var button in LoadedScenes.FindAll<Button>())
        {
            var rect = button.GetComponent<UIRect>();
            if (rect is not null && button.IsInteractable() && CanvasGroup.StateOf(button.Object).Alpha > 0.95f)
            {
                Tap(rect.ScreenRect.Centre);
                return;
            }
        }
    }

    /// <summary>
    /// A pause (someone tapped the pause button) is left as a player leaves it: back out of the settings,
    /// then resume. Timed on the unscaled clock, which runs on while the game is paused.
    /// </summary>
    private void TapToResume()
    {
        var now = GameTime.UnscaledTime;
        if (now < nextResumeTapAt)
        {
            return;
        }

        nextResumeTapAt = now + RetryTapSeconds;
        foreach (var name in (string[])["BACK Button", "RESUME Button"])
        {
            var button = LoadedScenes.FindAll<Button>()
                .FirstOrDefault(b => b.Name == name && b.IsInteractable() && CanvasGroup.StateOf(b.Object).Alpha > 0.95f);
            if (button?.GetComponent<UIRect>() is { } rect)
            {
                Tap(rect.ScreenRect.Centre);
                return;
            }
        }
    }

    /// <summary>The level root in play, searched for again only once the one found has gone.</summary>
    private LevelBehaviour? Level => level.IsAlive() ? level : level = LoadedScenes.FindFirst<LevelBehaviour>();

    private void Play()
    {
        var level = Level;
        var controller = GameController.Instance;
        if (!level.IsAlive() || !controller.IsAlive())
        {
            return;
        }

        hits.Update(level);
        if (pressed)
        {
            Aim(level, controller);
            return;
        }

        if (!controller.allowAim || controller.IsAiming || level.ammunition <= 0 || level.shot
            || !level.charComponents.IsAlive() || AimView.Real() is not { } eye || !ViewSettled()
            || GameTime.Time - levelStartedAt < LookAroundSeconds)
        {
            return;
        }

        if (Style == AutoplayStyle.Naive)
        {
            // A person sees a wall or a squad right in front of the launcher and waits until it is passed.
            if (TargetPicker.ByDistance(level, level.charComponents.Transform.Position, nearestFirst) is [var nearest, ..]
                && Forecast(ref aimVehicle, nearest) is var vehicle
                && vehicle.CentreAt(0f) is var middle
                && Forecast(ref searchShot, vehicle, level, controller).FlightClear(Launch(level, controller), middle))
            {
                Press(nearest, middle);
            }

            return;
        }

        if (FirstReachable(level, controller, eye.Position, Launch(level, controller), except: null) is { } shot)
        {
            Press(shot.Vehicle, shot.Point);
        }
    }

    /// <summary>Presses in the middle of the screen, where a thumb rests; the drags do the aiming.</summary>
    private void Press(EnemyBehaviour vehicle, Vector3 point)
    {
        target = vehicle;
        aimPoint = point;
        pointer = new Vector2(GameScreen.Width / 2f, GameScreen.Height * 0.4f);
        InputFeed.MouseMove(pointer);
        InputFeed.MouseDown(pointer);
        pressed = true;
        pressedAt = GameTime.Time;
        correction = Vector2.Zero;
        lastAimFoundAt = pressedAt;
    }

    /// <summary>One frame of the aim: a drag along the axis that is further off, or the release once the shot would land.</summary>
    private void Aim(LevelBehaviour level, GameController controller)
    {
        var now = GameTime.Time;
        if (!target.IsAlive() || target.isDead)
        {
            // A release always fires, so the aim is held and turned to the next vehicle instead.
            target = TargetPicker.ByDistance(level, level.charComponents!.Transform.Position, nearestFirst) is [var nearest, ..] ? nearest : null;
            correction = Vector2.Zero;
            if (target is null)
            {
                return;
            }
        }

        if (AimView.Wanted() is not { } wanted || Zozezirudoz.Engine.Rendering.Camera.Main is not { } camera)
        {
            return;
        }

        var vehicle = Forecast(ref aimVehicle, target);
        if (Style == AutoplayStyle.Naive)
        {
            AimAsItIs(vehicle, wanted, camera, controller);
            return;
        }

        var forecast = Forecast(ref aimShot, vehicle, level, controller);
        var launch = Launch(level, controller);
        // The search for an aim point plays many shots forward; a few times a second is enough to follow a vehicle.
        if (++framesSinceSearch >= SearchEveryFrames)
        {
            framesSinceSearch = 0;
            if (TargetPicker.AimPoint(vehicle, forecast, wanted.Position, launch, RocketSpeed(level), controller.aimTransitionTime) is { } point)
            {
                aimPoint = point;
                lastAimFoundAt = now;
            }
            else if (now - lastAimFoundAt > RetargetSeconds && Retarget(level, controller, wanted.Position, launch))
            {
                return;
            }
        }

        var (yaw, pitch) = wanted.TurnTowards(aimPoint);
        yaw += correction.X;
        pitch += correction.Y;
        if (MathF.Abs(yaw) > AimTolerance || MathF.Abs(pitch) > AimTolerance)
        {
            Drag(yaw, pitch);
            return;
        }

        var settled = now - pressedAt >= controller.aimTransitionTime + 0.1f;
        var shot = camera.RayThroughScreenPoint(new Vector2(GameScreen.Width / 2, GameScreen.Height / 2));
        if (!settled)
        {
            return;
        }

        if (forecast.Hits(shot, launch))
        {
            var logging = GC.GetAllocatedBytesForCurrentThread();
            Log.Debug($"autoplay fires at {target.Name} aiming at {aimPoint}, {now - pressedAt:0.00} s after the press");
            LogAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - logging;
            ReleaseIfPressed();
            return;
        }

        // The wanted view is on the point but the real one, swaying with the camera's noise, is not: steer
        // the wanted view by the sway, which changes slowly, so the real one comes onto the point.
        var real = new AimView(shot.Origin, shot.Direction).TurnTowards(aimPoint);
        correction += new Vector2(real.Yaw - (yaw - correction.X), real.Pitch - (pitch - correction.Y)) * 0.5f;
    }

    /// <summary>
    /// The naive aim: the view follows the body's middle as it is now and the release comes as soon as the
    /// real centre line runs through the body, with no thought for where the vehicle will be.
    /// </summary>
    private void AimAsItIs(VehicleForecast vehicle, AimView wanted, Zozezirudoz.Engine.Rendering.Camera camera, GameController controller)
    {
        aimPoint = vehicle.CentreAt(0f);
        var (yaw, pitch) = wanted.TurnTowards(aimPoint);
        yaw += correction.X;
        pitch += correction.Y;
        if (MathF.Abs(yaw) > AimTolerance || MathF.Abs(pitch) > AimTolerance)
        {
            Drag(yaw, pitch);
            return;
        }

        if (GameTime.Time - pressedAt < controller.aimTransitionTime + 0.1f)
        {
            return;
        }

        var shot = camera.RayThroughScreenPoint(new Vector2(GameScreen.Width / 2, GameScreen.Height / 2));
        var real = new AimView(shot.Origin, shot.Direction);
        if (real.Offset(aimPoint).Miss < vehicle.HalfHeight)
        {
            var logging = GC.GetAllocatedBytesForCurrentThread();
            Log.Debug($"autoplay (naive) fires at {target!.Name}, {GameTime.Time - pressedAt:0.00} s after the press");
            LogAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - logging;
            ReleaseIfPressed();
            return;
        }

        var turn = real.TurnTowards(aimPoint);
        correction += new Vector2(turn.Yaw - (yaw - correction.X), turn.Pitch - (pitch - correction.Y)) * 0.5f;
    }

    /// <summary>
    /// Whether the camera has arrived at the aiming view: a press takes its aim point through the real
    /// camera, so one made while the view still swoops down from the overview would aim from up there.
    /// </summary>
    private static bool ViewSettled()
    {
        if (AimView.Real() is not { } real || AimView.Wanted() is not { } wanted)
        {
            return false;
        }


        return Vector3.Distance(real.Position, wanted.Position) < 0.5f && Vector3.Dot(real.Forward, wanted.Forward) > MathF.Cos(2f * MathF.PI / 180f);
    }

    /// <summary>While the aim is held, turns it to the first other vehicle that a shot can reach now.</summary>
    private bool Retarget(LevelBehaviour level, GameController controller, Vector3 eye, Vector3 launch)
    {
        if (FirstReachable(level, controller, eye, launch, except: target) is not { } shot)
        {
            return false;
        }

        target = shot.Vehicle;
        aimPoint = shot.Point;
        correction = Vector2.Zero;
        lastAimFoundAt = GameTime.Time;
        return true;
    }

    /// <summary>The nearest living vehicle (other than <paramref name="except"/>) that a shot from <paramref name="eye"/> can reach now, with the point to aim at.</summary>
    private (EnemyBehaviour Vehicle, Vector3 Point)? FirstReachable(LevelBehaviour level, GameController controller, Vector3 eye, Vector3 launch, EnemyBehaviour? except)
    {
        foreach (var candidate in TargetPicker.ByDistance(level, level.charComponents!.Transform.Position, nearestFirst))
        {
            if (candidate == except)
            {
                continue;
            }

            var vehicle = Forecast(ref searchVehicle, candidate);
            if (TargetPicker.AimPoint(vehicle, Forecast(ref searchShot, vehicle, level, controller), eye, launch, RocketSpeed(level), controller.aimTransitionTime) is { } point)
            {
                return (candidate, point);
            }
        }

        return null;
    }

    /// <summary>The kept forecast of <paramref name="vehicle"/>, made the first time.</summary>
    private static VehicleForecast Forecast(ref VehicleForecast? kept, EnemyBehaviour vehicle) =>
        kept = kept is null ? new VehicleForecast(vehicle) : kept.Of(vehicle);

    /// <summary>The kept forecast of a shot at <paramref name="vehicle"/>, made the first time.</summary>
    private static ShotForecast Forecast(ref ShotForecast? kept, VehicleForecast vehicle, LevelBehaviour level, GameController controller)
    {
        var (delay, speed, lifetime) = (controller.aimTransitionTime, RocketSpeed(level), Settings.RocketSelfDestructionTime);
        var (radius, layers) = (Settings.RocketAttackRadius, Settings.AimingRaycastLayer);
        return kept = kept is null
            ? new ShotForecast(vehicle, delay, speed, lifetime, radius, layers)
            : kept.For(vehicle, delay, speed, lifetime, radius, layers);
    }

    /// <summary>Where the rocket will leave the launcher: the loaded rocket's place, carried on by the hero's walk until the shot.</summary>
    private static Vector3 Launch(LevelBehaviour level, GameController controller)
    {
        var hero = level.charComponents!;
        var spawn = hero.SpawnPointRocket is { } point ? point.Position : hero.Transform.Position + Vector3.UnitY * 1.6f;
        var walk = hero.SplineControllerPlayer is { Enabled: true } follower ? hero.Transform.Forward * follower.Speed : Vector3.Zero;
        return spawn + walk * controller.aimTransitionTime;
    }

    /// <summary>
    /// Moves the pointer along one axis only, so the level reads the drag the way it is meant: sideways
    /// turns the view, up and down tilts it (a downward drag looks down).
    /// </summary>
    private void Drag(float yaw, float pitch)
    {
        var inchesPerDegree = 1f / Math.Max(1e-3f, Settings.aimMovementMultiplier);
        var pixelsPerDegree = inchesPerDegree * GameScreen.Dpi;
        if (MathF.Abs(yaw) > MathF.Abs(pitch))
        {
            pointer.X += Math.Clamp(yaw * 0.7f, -MaxTurnPerFrame, MaxTurnPerFrame) * pixelsPerDegree;
        }
        else
        {
            pointer.Y -= Math.Clamp(pitch * 0.7f, -MaxTurnPerFrame, MaxTurnPerFrame) * pixelsPerDegree;
        }

        InputFeed.MouseMove(pointer);
    }

    private void ReleaseIfPressed()
    {
        if (!pressed)
        {
            return;
        }

        InputFeed.MouseUp(pointer);
        pressed = false;
    }

    private void Tap(Vector2 position)
    {
        pointer = position;
        InputFeed.MouseMove(position);
        InputFeed.MouseDown(position);
        InputFeed.MouseUp(position);
    }

    private static float RocketSpeed(LevelBehaviour level) => level.currentRocket.IsAlive() ? level.currentRocket.speed : 40f;

    private static GameSettings Settings => GameSettingsProvider.GameSettingsOrDefaults();
}
