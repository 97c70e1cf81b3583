using System.Numerics;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;

/// <summary>
/// The indicator manager on the heads-up canvas. It lists the targets as they announce themselves, hands
/// each a box indicator by position in the list (making more from the template when needed, reusing them
/// in later levels), blinks them with the game settings' timings and, while a level is on, places each
/// living target's indicator over its vehicle with its health pips.
/// </summary>
public class OffScreenIndicator : Component
{
    static OffScreenIndicator()
    {
        EngineReset.Register(() => TargetStateChanged = null);
    }

    /// <summary>The announcement channel: a target notifies it when enabled (true) and disabled (false).</summary>
    public static Action<Target, bool>? TargetStateChanged;

    public Camera? mainCamera;

    /// <summary>Targets announced as enabled, in the order of announcement.</summary>
    public List<Target> targets = new();

    /// <summary>Indicators made so far; indicator i belongs to the target announced i-th.</summary>
    public List<Indicator> indicators = new();

    public GameSettings? _settings;
    public Indicator? boxIndicator;

    /// <summary>Keeps an indicator whose vehicle is beside the view on the screen's edge instead of outside it.</summary>
    public bool keepOnScreen;

    /// <summary>Between an indicator kept on screen and the screen's edge, in the canvas's reference pixels.</summary>
    public float screenEdgeMargin = 48f;

    /// <summary>
    /// The least of a vehicle's colour that the haze must leave for its marker to show, so no marker
    /// floats over a vehicle lost in it; 0 shows markers at any distance.
    /// </summary>
    public float minimumVisibility;

    // Room left between a vehicle's approximate place and its exact one before the approximate one alone
    // decides that it cannot show: a fixed part and a part of the coordinates' size, far beyond rounding.
    private const float ApproximationSlack = 0.05f;
    private const float ApproximationSlackPerMetre = 1e-4f;

    private bool inGame = true;
    private bool isShow = true;
    private float time;
    private int blinkingCount;

    // The canvas above, looked up again only after objects or components changed.
    private bool canvasKept;
    private int canvasVersion;
    private Canvas? canvas;

    protected override void OnCreated()
    {
        if (_settings is null)
        {
            Log.Warning($"{Name}: no game settings assigned; the indicators blink with the default timings");
            _settings = new GameSettings();
        }

        TargetStateChanged += HandleTargetStateChanged;
    }

    protected override void OnDestroyed() => TargetStateChanged -= HandleTargetStateChanged;

    protected override void OnEnabled()
    {
        CameraRigSystem.CamerasPlaced += PlaceIndicators;
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelLose += OnLevelEnd;
            LevelManager.Instance.OnLevelWin += OnLevelEnd;
            LevelManager.Instance.OnLevelInit += OnLevelInit;
        }
    }

    protected override void OnDisabled()
    {
        CameraRigSystem.CamerasPlaced -= PlaceIndicators;
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelLose -= OnLevelEnd;
            LevelManager.Instance.OnLevelWin -= OnLevelEnd;
            LevelManager.Instance.OnLevelInit -= OnLevelInit;
        }
    }

    /// <summary>The blink cycle: a series of short flashes, then a long wait hidden.</summary>
    protected override void OnUpdate()
    {
        if (!inGame || _settings is null)
        {
            return;
        }

        var showTime = _settings.indicatorShowTime;
        var hideTime = _settings.indicatoкHideTime;
        var blinks = _settings.indicatorBlinkingCount;
        time += GameTime.DeltaTime;
        if (time >= showTime && blinkingCount < blinks && isShow)
        {
            isShow = false;
            time = 0f;
        }
        else if (time >= hideTime && blinkingCount < blinks && !isShow)
        {
            isShow = true;
            time = 0f;
            blinkingCount++;
            if (blinkingCount == blinks)
            {
                isShow = false;
            }
        }
        else if (time >= _settings.indicatorWaitTime)
        {
            time = 0f;
            blinkingCount = 0;
            isShow = true;
        }
    }

    /// <summary>After the frame's updates, once the camera pass has placed the real camera for this frame.</summary>
    private void PlaceIndicators()
    {
        if (!inGame)
        {
            return;
        }

        var camera = mainCamera.IsAlive() ? mainCamera : Camera.Main;
        var cameraPosition = camera?.Transform.Position ?? default;
        float? canvasScale = null;
        foreach (var target in targets)
        {
            if (!target.IsAlive() || !target.NeedBoxIndicator)
            {
                continue;
            }

            var indicator = target.indicator;
            if (!indicator.IsAlive())
            {
                continue;
            }

            if (isShow && indicator.HasHealthRow && target.IsEnemyVisible() && TryGetScreenPoint(camera, cameraPosition, target, !indicator.Active, ref canvasScale, out var point))
            {
                indicator.Activate(true);
                indicator.SetImageColor(target.TargetColor);
                indicator.SetHealth(target.enemyBehaviour!.Health);
                indicator.Transform.Position = new Vector3(point, 0f);
                indicator.SetTextRotation(Quaternion.Identity);
            }
            else
            {
                indicator.Activate(false);
            }
        }
    }

    private void OnLevelInit() => inGame = true;

    private void OnLevelEnd()
    {
        inGame = false;
        time = 0f;
        blinkingCount = 0;
        targets.Clear();
        foreach (var indicator in indicators)
        {
            if (indicator.IsAlive())
            {
                indicator.Activate(false);
            }
        }
    }

    private void HandleTargetStateChanged(Target target, bool active)
    {
        if (!active)
        {
            targets.Remove(target);
            return;
        }

        targets.Add(target);
        if (targets.Count > indicators.Count)
        {
            if (!boxIndicator.IsAlive())
            {
                return;
            }

            var copy = Templates.Copy(boxIndicator, Transform);
            copy.Activate(false);
            indicators.Add(copy);
        }

        target.indicator = indicators[targets.Count - 1];
    }

    /// <summary>
    /// A vehicle near <paramref name="approximate"/> is behind the camera, or lost in the haze, by more than
    /// the approximation can be off: the exact test would hide its marker too. Most of a wide field is.
    /// </summary>
    private bool SurelyUnseen(Camera camera, Vector3 cameraPosition, Vector3 approximate)
    {
        var slack = ApproximationSlack + ApproximationSlackPerMetre * (MaxAbs(approximate) + MaxAbs(cameraPosition));
        if (camera.WorldToCamera(approximate).Z + slack < 0f)
        {
            return true;
        }

        var nearest = Vector3.Distance(cameraPosition, approximate) - slack;
        return nearest > 0f && SceneLighting.FogVisibility(nearest) < minimumVisibility;
    }

    private static float MaxAbs(Vector3 v) => Math.Max(Math.Abs(v.X), Math.Max(Math.Abs(v.Y), Math.Abs(v.Z)));

    private Canvas? ParentCanvas()
    {
        if (!canvasKept || canvasVersion != SceneObject.StructureVersion)
        {
            canvas = GetComponentInParent<Canvas>();
            canvasVersion = SceneObject.StructureVersion;
            canvasKept = true;
        }

        return canvas;
    }

    /// <summary>
    /// The vehicle's pixel position. A point behind the camera projects to a mirrored spot in front, so it
    /// has none; one beside the view is kept on the edge when asked to. A vehicle whose marker was hidden
    /// is first tried by its approximate place, which decides the same way when it decides at all: most
    /// hidden ones stay hidden, most shown ones stay shown and take the exact test straight away.
    /// </summary>
    private bool TryGetScreenPoint(Camera? camera, Vector3 cameraPosition, Target target, bool wasHidden, ref float? canvasScale, out Vector2 point)
    {
        point = default;
        if (camera is null || (wasHidden && target.TryGetApproximateIndicatedPosition(out var approximate) && SurelyUnseen(camera, cameraPosition, approximate)))
        {
            return false;
        }

        var position = target.IndicatedPosition;
        var screen = camera.WorldToScreen(position);
        if (screen.Z <= 0f || SceneLighting.FogVisibility(Vector3.Distance(cameraPosition, position)) < minimumVisibility)
        {
            return false;
        }

        point = new Vector2(screen.X, screen.Y);
        if (keepOnScreen)
        {
            var size = camera.ScreenSize;
            // The canvas's scale is read once a placing, not once a marker.
            var scale = canvasScale ??= ParentCanvas()?.ScaleFactor ?? 1f;
            var margin = Math.Min(screenEdgeMargin * scale, Math.Min(size.X, size.Y) / 2f);
            point = Vector2.Clamp(point, new Vector2(margin), size - new Vector2(margin));
        }

        return true;
    }
}
