using System.Collections;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

/// <summary>
/// The weapon's reload after a shot, as a routine's steps: the reload panel shown (while rockets are
/// left), the reload time counted a frame at a time, then the next rocket loaded, the panel hidden and
/// aiming allowed again. A level keeps one and starts it again for every shot (an iterator method would
/// be a new object each time).
/// </summary>
internal sealed class RechargeSteps : IEnumerator
{
    private readonly LevelBehaviour level;
    private ReloadUIPanel? panel;
    private bool begun;
    private bool ended;

    public RechargeSteps(LevelBehaviour level)
    {
        this.level = level;
    }

    /// <summary>Each step waits a frame.</summary>
    public object? Current => null;

    /// <summary>Back to before the first step.</summary>
    public RechargeSteps Restarted()
    {
        Reset();
        return this;
    }

    public void Reset()
    {
        panel = null;
        begun = false;
        ended = false;
    }

    public bool MoveNext()
    {
        if (ended)
        {
            return false;
        }

        if (!begun)
        {
            begun = true;
            Begin();
        }

        if (level.currentTimeToRecharge < level.ReloadTime)
        {
            level.currentTimeToRecharge += GameTime.DeltaTime;
            return true;
        }

        ended = true;
        End();
        return false;
    }

    // Without a reload panel the reload goes on unseen.
    private void Begin()
    {
        var screens = UIStateController.Instance;
        if (screens.IsAlive() && screens.TryGetPanel(out ReloadUIPanel found))
        {
            panel = found;
            if (level.ammunition > 0)
            {
                found.ShowReloadUI(level.ReloadTime);
            }
        }
    }

    private void End()
    {
        if (!level.shot || level.ammunition <= 0)
        {
            return;
        }

        level.currentRocket = level.LoadRocket();
        level.shot = false;
        if (panel.IsAlive())
        {
            panel.HideReloadUI();
        }

        if (GameController.Instance.IsAlive())
        {
            GameController.Instance.allowAim = true;
        }
    }
}
