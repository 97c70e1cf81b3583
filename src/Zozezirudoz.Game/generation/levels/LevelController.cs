using Zozezirudoz.Engine.Objects;

/// <summary>
/// Ties the level flow to the level generation manager for a scene whose manager does not handle
/// generation itself: the level is generated at initialisation and cleared at completion. Beside a
/// manager that does handle them it stands aside, so a level is never generated twice.
/// </summary>
public class LevelController : Component
{
    protected override void OnEnabled()
    {
        var manager = LevelManager.Instance;
        if (!manager.IsAlive())
        {
            return;
        }

        manager.OnLevelInit += OnLevelInit;
        manager.OnLevelComplete += OnLevelComplete;
    }

    protected override void OnDisabled()
    {
        var manager = LevelManager.Instance;
        if (!manager.IsAlive())
        {
            return;
        }

        manager.OnLevelInit -= OnLevelInit;
        manager.OnLevelComplete -= OnLevelComplete;
    }

    private static LevelGenerationManager? Generation =>
        LevelGenerationManager.Instance is { HandleGenerationAndCleanUp: false } manager && manager.IsAlive() ? manager : null;

    private void OnLevelInit() => Generation?.InitializeLevel();

    private void OnLevelComplete() => Generation?.CompleteLevel();
}
