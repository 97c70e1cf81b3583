using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>Shows the current level number on its label ("LEVEL {0}"), kept up to date while shown.</summary>
internal sealed class LevelNumberLabel : Component
{
    public string Format = "LEVEL {0}";

    private TextLabel? label;

    protected override void OnCreated() => label = GetComponent<TextLabel>();

    protected override void OnEnabled()
    {
        var levels = LevelManager.Instance;
        if (levels.IsAlive())
        {
            levels.OnLevelChange += Show;
        }

        Show();
    }

    protected override void OnDisabled()
    {
        var levels = LevelManager.Instance;
        if (levels.IsAlive())
        {
            levels.OnLevelChange -= Show;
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
