using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>
/// Shows the score panel at each level start only where a score is earned: in the endless run, and in
/// levels with barrels (the designed levels otherwise pay in money, not points).
/// </summary>
internal sealed class ScorePanelVisibility : Component
{
    public SceneObject? panel;

    protected override void OnEnabled()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelStart += Decide;
        }
    }

    protected override void OnDisabled()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelStart -= Decide;
        }
    }

    private void Decide()
    {
        if (panel.IsAlive())
        {
            panel.SetActive(LoadedScenes.FindFirst<EndlessRun>() is not null || LoadedScenes.FindFirst<BarrelBehaviour>() is not null);
        }
    }
}
