using System.Globalization;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Core;

/// <summary>
/// Keeps the time controller's effects inside a level: every level change stops a running ramp and puts the
/// time scale back to 1, so a slow motion or freeze cut short by an unloading level never stops the game.
/// In a development build a key steps the game through slower speeds, shown on a label while not 1.
/// </summary>
public class TimeScaleSupervisor : Component
{
    public static readonly float[] DevelopmentScales = [1f, 0.5f, 0.2f, 0f];

    public Key developmentKey = Key.T;

    /// <summary>Real seconds a development speed change takes.</summary>
    public float developmentRampSeconds = 0.25f;

    /// <summary>Shows the speed chosen with the key; hidden at normal speed.</summary>
    public TextLabel? developmentLabel;

    private int developmentStep;

    protected override void OnEnabled()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.OnLevelComplete += ResetOnLevelChange;
            manager.OnLevelInit += ResetOnLevelChange;
        }
    }

    protected override void OnDisabled()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.OnLevelComplete -= ResetOnLevelChange;
            manager.OnLevelInit -= ResetOnLevelChange;
        }
    }

    protected override void OnUpdate()
    {
        if (HostControl.IsDevelopmentBuild && GameInput.GetKeyDown(developmentKey))
        {
            developmentStep = (developmentStep + 1) % DevelopmentScales.Length;
            var scale = DevelopmentScales[developmentStep];
            TimeController.ChangeTimeScale(this, scale, developmentRampSeconds);
            Log.Debug($"time scale {scale.ToString(CultureInfo.InvariantCulture)} (development key)");
        }

        ShowScale();
    }

    private void ResetOnLevelChange()
    {
        developmentStep = 0;
        TimeController.StopRampAndResetTimeScale();
    }

    private void ShowScale()
    {
        if (!developmentLabel.IsAlive())
        {
            return;
        }

        var shown = HostControl.IsDevelopmentBuild && GameTime.TimeScale < 0.999f;
        if (developmentLabel.Object.ActiveSelf != shown)
        {
            developmentLabel.Object.SetActive(shown);
        }

        if (shown)
        {
            developmentLabel.Text = "TIME x" + GameTime.TimeScale.ToString("0.00", CultureInfo.InvariantCulture);
        }
    }
}
