using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Examples;

/// <summary>
/// The example level: while a finger is held the cube moves at the settings' speed, and how far it has come
/// towards the finish is the level's progress. The first press also shows the example's child panel.
/// </summary>
public class CubeBumpLevelBehaviour : Component
{
    /// <summary>Kept with the scene; the speed comes from <see cref="GameSettingsExample.Speed"/>.</summary>
    public Vector3 Speed;

    public Transform? cube;

    public Transform? finishTransform;

    /// <summary>The z distance from the cube to the finish when enabled.</summary>
    public float distanceToFinishOnStart;

    /// <summary>
    /// 1 − (finish z − cube z) / the distance at the start. A cube that starts at the finish (no distance
    /// to cover) is there already: 1, never a division by zero.
    /// </summary>
    public static float ProgressAt(float cubeZ, float finishZ, float distanceToFinishOnStart) =>
        distanceToFinishOnStart == 0f ? 1f : 1f - (finishZ - cubeZ) / distanceToFinishOnStart;

    public virtual void OnTap(Vector2 position)
    {
    }

    public virtual void OnInputStart(Vector2 position)
    {
        var screens = UIStateController.Instance;
        if (screens.IsAlive() && screens.TryGetPanel(out ExampleChildPanel panel))
        {
            panel.Object.SetActive(true);
        }
    }

    public virtual void OnInputEnd(Vector2 position)
    {
    }

    public virtual void OnInputMove(Vector2 delta)
    {
    }

    public virtual void OnInputMovePosition(Vector2 position)
    {
    }

    protected override void OnEnabled()
    {
        var input = InputManager.Instance;
        if (input.IsAlive())
        {
            input.OnTap += OnTap;
            input.OnInputStart += OnInputStart;
            input.OnInputEnd += OnInputEnd;
            input.OnInputMove += OnInputMove;
            input.OnInputMovePosition += OnInputMovePosition;
        }

        if (CameraTarget.Instance.IsAlive())
        {
            CameraTarget.Instance.Target = cube;
        }

        if (cube is not null && finishTransform is not null)
        {
            distanceToFinishOnStart = finishTransform.Position.Z - cube.Position.Z;
        }
    }

    protected override void OnDisabled()
    {
        var input = InputManager.Instance;
        if (LevelManager.Instance.IsAlive() && input.IsAlive())
        {
            input.OnTap -= OnTap;
            input.OnInputStart -= OnInputStart;
            input.OnInputEnd -= OnInputEnd;
            input.OnInputMove -= OnInputMove;
            input.OnInputMovePosition -= OnInputMovePosition;
        }
    }

    protected override void OnLateUpdate()
    {
        var input = InputManager.Instance;
        if (!input.IsAlive() || !input.HasInputStarted || cube is null || finishTransform is null)
        {
            return;
        }

        var settings = GameSettingsProvider.GetSettings<GameSettingsExample>();
        if (settings is not null)
        {
            cube.LocalPosition += settings.Speed * GameTime.DeltaTime;
        }

        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.Progress = ProgressAt(cube.Position.Z, finishTransform.Position.Z, distanceToFinishOnStart);
        }
    }
}
