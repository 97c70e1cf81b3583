using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.App.Scenes.Levels;

/// <summary>
/// Keeps the trail of a completed generated level behind the hero while he walks on into the next, so
/// the course he came along stays in view until the next level completes. Only the trail: it ends where
/// the next level begins, while the level's roads and scenery reach on over the next level's ground.
/// </summary>
internal sealed class LevelHandOver : Component
{
    private SceneObject? backdrop;

    protected override void OnEnabled()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelComplete += KeepBackdrop;
        }
    }

    protected override void OnDisabled()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelComplete -= KeepBackdrop;
        }
    }

    /// <summary>Runs after the manager's clean-up, whose removal takes effect at the end of the frame: the still parts are taken out of the levels on their way out.</summary>
    private void KeepBackdrop()
    {
        if (backdrop.IsAlive())
        {
            backdrop.Destroy();
        }

        backdrop = new SceneObject("Previous Level Backdrop");
        foreach (var level in LoadedScenes.FindAll<LevelInfo>())
        {
            if (!level.Object.IsDestroyRequested)
            {
                continue;
            }

            foreach (var part in level.Transform.Children.ToArray())
            {
                if (part.Object.Name == ShootingLevelBuilder.HeroTrailName)
                {
                    part.SetParent(backdrop.Transform, keepWorldPlacement: true);
                }
            }
        }
    }
}
