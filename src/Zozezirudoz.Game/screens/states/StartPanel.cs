using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;

/// <summary>
/// On the start screen: the first touch starts the level. A touch while the level's scene is still
/// loading is ignored, since the level's own components have not subscribed to the start yet.
/// </summary>
public class StartPanel : Component
{
    // Made once: the panel is shown and hidden every level, and each subscription would make one.
    private Action<Vector2>? inputStarted;

    protected override void OnEnabled()
    {
        var input = InputManager.Instance;
        if (input.IsAlive())
        {
            input.OnInputStart += inputStarted ??= OnInputStart;
        }
    }

    protected override void OnDisabled()
    {
        var input = InputManager.Instance;
        if (input.IsAlive())
        {
            input.OnInputStart -= inputStarted;
        }
    }

    private void OnInputStart(Vector2 inputPosition)
    {
        var levels = LevelSystem.Instance;
        if (levels.IsAlive() && levels.IsLoadingLevel)
        {
            return;
        }

        LevelManager.Instance.StartLevel();
    }
}
