using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Tweening;

/// <summary>
/// Keeps an enemy in view: while a level is played and the player may aim, a view with no living enemy in
/// it swings (yaw only, view and body together) towards the nearest living one after a short delay. The
/// player's own aim wins: a press stops the swing where it is.
/// </summary>
public class VisionBehaviour : Component
{
    public List<EnemyBehaviour> enemys = new();

    public Transform? playerRotationBone;

    public Transform? cameraRotationBone;

    public float animationTime = 0.5f;

    public float animationTimeDelay = 0.2f;

    public float animationTimeDelayFirstTime = 0.2f;

    public RotationTween? cameraTweener;

    public RotationTween? playerTweener;

    public bool isVisionActive;

    public bool isAnimated;

    /// <summary>The last living enemy position the search looked at.</summary>
    public Vector3 currentTargetPosition;

    public bool isFirstTimeInLevel = true;

    /// <summary>The main camera, found again only once it is gone: the test runs every frame.</summary>
    private Camera? mainCamera;

    protected override void OnEnabled()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.OnLevelStart += ActivatedVision;
            manager.OnLevelWin += DeactivatedVision;
            manager.OnLevelLose += DeactivatedVision;
        }

        var controller = GameController.Instance;
        if (controller.IsAlive())
        {
            controller.OnAimingStarted += StopLooking;
        }
    }

    protected override void OnDisabled()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.OnLevelStart -= ActivatedVision;
            manager.OnLevelWin -= DeactivatedVision;
            manager.OnLevelLose -= DeactivatedVision;
        }

        var controller = GameController.Instance;
        if (controller.IsAlive())
        {
            controller.OnAimingStarted -= StopLooking;
        }
    }

    protected override void OnStarted()
    {
        enemys.Clear();
        enemys.AddRange(LoadedScenes.FindAll<EnemyBehaviour>());
    }

    protected override void OnUpdate()
    {
        // Enemies gone (a level that left as this one came, a removed course piece) are let go, or each level would hold the last.
        enemys.RemoveAll(static enemy => !enemy.IsAlive());

        // A paused level keeps its view where the player left it.
        var controller = GameController.Instance;
        var manager = LevelManager.Instance;
        if (isVisionActive && controller.IsAlive() && controller.allowAim
            && !(manager.IsAlive() && manager.LevelState == LevelManager.LevelStateType.Paused) && !IsEnemysVisible())
        {
            LookAt();
        }
    }

    private void ActivatedVision() => isVisionActive = true;

    private void DeactivatedVision() => isVisionActive = false;

    private void StopLooking(Vector2 inputPosition)
    {
        isAnimated = false;
        cameraTweener?.Kill();
        playerTweener?.Kill();
    }

    private bool IsEnemysVisible()
    {
        var camera = mainCamera.IsAlive() ? mainCamera : mainCamera = Camera.Main;
        if (camera is null)
        {
            // Without a view there is nothing to keep in it.
            return true;
        }

        Span<Plane> planes = stackalloc Plane[6];
        camera.ViewPlanes(planes);
        foreach (var enemy in enemys)
        {
            if (IsLiving(enemy) && enemy.visionTarget.IsAlive() && enemy.visionTarget.Bounds.IsInsidePlanes(planes))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The nearest living enemy's position; none when every enemy is dead or gone, so the view stays.</summary>
    private Vector3? GetTarget()
    {
        Vector3? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        var from = Transform.Position;
        foreach (var enemy in enemys)
        {
            if (!IsLiving(enemy))
            {
                continue;
            }

            currentTargetPosition = enemy.Transform.Position;
            var distance = Vector3.Distance(from, currentTargetPosition);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = currentTargetPosition;
            }
        }

        return nearest;
    }

    private void LookAt()
    {
        if (isAnimated || GetTarget() is not { } target)
        {
            return;
        }

        isAnimated = true;
        var delay = isFirstTimeInLevel ? animationTimeDelayFirstTime : animationTimeDelay;
        isFirstTimeInLevel = false;
        cameraTweener = cameraRotationBone?.TurnToLookAt(target, animationTime, LookAtConstraint.VerticalAxisOnly).WithDelay(delay);
        playerTweener = playerRotationBone?.TurnToLookAt(target, animationTime, LookAtConstraint.VerticalAxisOnly).WithDelay(delay)
            .WhenComplete(() => isAnimated = false);
        if (playerTweener is null)
        {
            // Without a body bone nothing would end the turn.
            cameraTweener?.WhenComplete(() => isAnimated = false);
        }
    }

    private static bool IsLiving(EnemyBehaviour? enemy) => enemy.IsAlive() && !enemy.isDead;
}
