using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>Shows the current level number on its label ("LEVEL {0}"), kept up to date while shown.</summary>
internal sealed class LevelNumberLabel : Component
{
    public string Format = "LEVEL {0}";

    private TextLabel? label;

    // Made once: the label is shown and hidden with its screen every level, and each subscription would make one.
    private Action? levelChanged;

    protected override void OnCreated() => label = GetComponent<TextLabel>();

    protected override void OnEnabled()
    {
        var levels = LevelManager.Instance;
        if (levels.IsAlive())
        {
            levels.OnLevelChange += levelChanged ??= Show;
        }

        Show();
    }

    protected override void OnDisabled()
    {
        var levels = LevelManager.Instance;
        if (levels.IsAlive())
        {
            levels.OnLevelChange -= levelChanged;
        }
    }

    private void Show()
    {
        var levels = LevelManager.Instance;
        if (label.IsAlive() && levels.IsAlive())
        {
            label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, levels.Level);
        }
    }
}
