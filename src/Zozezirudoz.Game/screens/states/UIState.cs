using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Core;

/// <summary>One screen state: the level state it belongs to and the UI groups visible in it.</summary>
[Serializable]
public struct UIState
{
    public LevelManager.LevelStateType LevelStateType;

    /// <summary>One group may belong to several states.</summary>
    public CanvasGroup[] activeCanvasGroups;

    public UIState(LevelManager.LevelStateType levelStateType, params CanvasGroup[] activeCanvasGroups)
    {
        LevelStateType = levelStateType;
        this.activeCanvasGroups = activeCanvasGroups;
    }

    /// <summary>Fades every group of this state in, on the controller.</summary>
    public readonly void OnEnterState()
    {
        var controller = UIStateController.Instance;
        foreach (var group in activeCanvasGroups ?? [])
        {
            controller.FadeGroup(group, true);
        }
    }

    /// <summary>Fades out the groups that the new state does not show too; a negative index fades out all of them.</summary>
    public readonly void OnExitState(int newStateIndex)
    {
        var controller = UIStateController.Instance;
        var kept = newStateIndex >= 0 ? controller.UIStates[newStateIndex].activeCanvasGroups ?? [] : [];
        foreach (var group in activeCanvasGroups ?? [])
        {
            if (Array.IndexOf(kept, group) < 0)
            {
                controller.FadeGroup(group, false);
            }
        }
    }
}
