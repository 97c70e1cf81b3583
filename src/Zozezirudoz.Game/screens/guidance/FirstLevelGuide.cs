using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;
using static LevelManager;

/// <summary>
/// Teaches the first level. Until the first shot a fingertip shows the gesture over and over: press,
/// drag towards the nearest vehicle (as far as it takes to bring it under the crosshair), release. After
/// a rocket that hits nothing, a short line says to put the crosshair on the target. Once the player has
/// hit a vehicle (on any level) the guide is done, kept in the store, and never shown again.
/// </summary>
public class FirstLevelGuide : Component
{
    public const string DRAG_TEXT = "DRAG TO PUT THE CROSSHAIR\nON THE TARGET";
    public const string RELEASE_TEXT = "RELEASE TO FIRE";
    public const string AIMING_TEXT = "CROSSHAIR ON THE TARGET?\nRELEASE TO FIRE";
    public const string MISS_TEXT = "MISSED! PUT THE CROSSHAIR\nON THE TARGET, THEN RELEASE";

    /// <summary>The group of the whole guide; faded by the guide itself.</summary>
    public CanvasGroup? group;
    public UIRect? fingertip;
    public Image? ring;
    public TextLabel? caption;

    /// <summary>Seconds of one showing of the gesture.</summary>
    public float gestureSeconds = 2.4f;
    public float missHintSeconds = 3f;

    /// <summary>The shortest drag the fingertip shows, in screen pixels, so a vehicle nearly under the crosshair still gets a visible gesture.</summary>
    public float shortestDragPixels = 70f;

    private LevelBehaviour? level;
    private int shotsSeen;
    private int? ammunitionSeen;
    private RocketBehaviour? rocketInFlight;
    private float missHintUntil = -1f;
    private float gestureTime;

    /// <summary>What the guide shows now.</summary>
    public GuideStep Step { get; private set; }

    protected override void OnEnabled() => CameraRigSystem.CamerasPlaced += Place;

    protected override void OnDisabled() => CameraRigSystem.CamerasPlaced -= Place;

    protected override void OnUpdate()
    {
        Step = NextStep();
        if (group.IsAlive())
        {
            var shown = Step == GuideStep.None ? 0f : 1f;
            group.Alpha = MoveTowards(group.Alpha, shown, GameTime.UnscaledDeltaTime * 4f);
            group.BlocksRaycasts = false;
            group.Interactable = false;
        }
    }

    private GuideStep NextStep()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive() && manager.LevelState == LevelStateType.Paused)
        {
            // Hidden under the pause screen; the level's shots so far still count after it.
            return GuideStep.None;
        }

        if (PlayerPreferences.GuidanceDone || !manager.IsAlive() || manager.LevelState != LevelStateType.Playing)
        {
            shotsSeen = 0;
            ammunitionSeen = null;
            rocketInFlight = null;
            missHintUntil = -1f;
            return GuideStep.None;
        }

        if (!level.IsAlive())
        {
            level = LoadedScenes.FindFirst<LevelBehaviour>();
        }

        if (!level.IsAlive())
        {
            return GuideStep.None;
        }

        var damage = LevelDamage.HitsTaken(level);
        if (damage > 0)
        {
            PlayerPreferences.GuidanceDone = true;
            return GuideStep.None;
        }

        if (manager.Level != 1)
        {
            return GuideStep.None;
        }

        ammunitionSeen ??= level.ammunition;
        if (level.ammunition < ammunitionSeen)
        {
            ammunitionSeen = level.ammunition;
            shotsSeen++;
            rocketInFlight = LoadedScenes.FindAll<RocketBehaviour>().FirstOrDefault(rocket => rocket.shot);
        }

        if (rocketInFlight is not null && (!rocketInFlight.IsAlive() || !rocketInFlight.shot))
        {
            rocketInFlight = null;
            missHintUntil = GameTime.UnscaledTime + missHintSeconds;
        }

        if (GameTime.UnscaledTime < missHintUntil)
        {
            return GuideStep.MissHint;
        }

        return shotsSeen == 0 && level.ammunition > 0 ? GuideStep.Gesture : GuideStep.None;
    }

    /// <summary>Places the fingertip once the camera is where it is drawn from this frame.</summary>
    private void Place()
    {
        if (!fingertip.IsAlive() || !caption.IsAlive())
        {
            return;
        }

        // While the player aims, the fingertip would hide the target: the line alone says what to do.
        var aiming = GameController.Instance.IsAlive() && GameController.Instance.IsAiming;
        caption.Text = Step switch
        {
            GuideStep.MissHint => MISS_TEXT,
            _ when aiming => AIMING_TEXT,
            _ => PressedPhase(gestureTime) == 2 ? RELEASE_TEXT : DRAG_TEXT,
        };

        // Looked for only when the fingertip may show: otherwise every frame of every level walked all the vehicles.
        var vehicle = Step == GuideStep.Gesture && !aiming ? Nearest() : null;
        var showFinger = vehicle is not null && Camera.Main is not null;
        fingertip.Object.SetActive(showFinger);
        if (!showFinger)
        {
            gestureTime = 0f;
            return;
        }

        gestureTime = (gestureTime + GameTime.UnscaledDeltaTime) % gestureSeconds;
        var start = new Vector2(GameScreen.Width / 2f, GameScreen.Height * 0.38f);
        var drag = DragOnto(Camera.Main!, vehicle!);
        drag = drag.Length() < shortestDragPixels ? (drag.Length() < 1f ? Vector2.UnitX : Vector2.Normalize(drag)) * shortestDragPixels : drag;
        var t = gestureTime / gestureSeconds;
        var travel = SmoothStep(Math.Clamp((t - 0.15f) / 0.45f, 0f, 1f));
        fingertip.Transform.Position = new Vector3(start + drag * travel, 0f);
        var phase = PressedPhase(gestureTime);
        fingertip.Transform.LocalScale = new Vector3(phase == 0 ? 1.25f : phase == 3 ? 1.4f : 1f);
        if (ring.IsAlive())
        {
            ring.Colour = ring.Colour.WithAlpha(phase is 1 or 2 ? 0.95f : 0.25f);
        }
    }

    /// <summary>0 before the press, 1 while dragging, 2 held on target, 3 released.</summary>
    private int PressedPhase(float time)
    {
        var t = time / gestureSeconds;
        return t < 0.15f ? 0 : t < 0.6f ? 1 : t < 0.8f ? 2 : 3;
    }

    /// <summary>
    /// The drag, in screen pixels, that turns the view from where it looks to the vehicle: the turn in
    /// degrees taken back through the aim multiplier and the screen's density, in the vehicle's direction.
    /// </summary>
    private static Vector2 DragOnto(Camera camera, EnemyBehaviour vehicle)
    {
        var point = vehicle.body.IsAlive() ? vehicle.body.Bounds.Center : vehicle.Transform.Position;
        var view = camera.Transform;
        var local = Vector3.Transform(point - view.Position, Quaternion.Inverse(view.Rotation));
        var yaw = MathF.Atan2(local.X, Math.Max(0.1f, local.Z)) * (180f / MathF.PI);
        var pitch = MathF.Atan2(local.Y, Math.Max(0.1f, new Vector2(local.X, local.Z).Length())) * (180f / MathF.PI);
        var multiplier = (GameSettingsProvider.GameSettingsOrDefaults()).aimMovementMultiplier;
        return new Vector2(yaw, pitch) / Math.Max(1e-3f, multiplier) * GameScreen.Dpi;
    }

    private EnemyBehaviour? Nearest()
    {
        if (!level.IsAlive() || !level.charComponents.IsAlive())
        {
            return null;
        }

        var hero = level.charComponents.Transform.Position;
        EnemyBehaviour? nearest = null;
        foreach (var enemy in level.enemies)
        {
            if (enemy.IsAlive() && !enemy.isDead
                && (nearest is null || Vector3.DistanceSquared(enemy.Transform.Position, hero) < Vector3.DistanceSquared(nearest.Transform.Position, hero)))
            {
                nearest = enemy;
            }
        }

        return nearest;
    }


    private static float SmoothStep(float x) => x * x * (3f - 2f * x);

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);
}
