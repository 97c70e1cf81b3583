using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>Shows the current level number on its label ("LEVEL {0}"), kept up to date while shown.</summary>
internal sealed class LevelNumberLabel : Component
{
    public string Format = "LEVEL {0}";

    private TextLabel? label;

    /// <summary>The level list listened to: from the first showing until the label is destroyed, since the label is shown and hidden every level and each subscription would make garbage.</summary>
    private LevelManager? listenedTo;

    private Action? levelChanged;

    protected override void OnCreated() => label = GetComponent<TextLabel>();

    protected override void OnEnabled()
    {
        var levels = LevelManager.Instance;
        if (levels != listenedTo && levels.IsAlive())
        {
            StopListening();
            levels.OnLevelChange += levelChanged ??= LevelChanged;
            listenedTo = levels;
        }

        Show();
    }

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (listenedTo.IsAlive())
        {
            listenedTo.OnLevelChange -= levelChanged;
        }

        listenedTo = null;
    }

    /// <summary>A hidden label is brought up to date when it is shown again.</summary>
    private void LevelChanged()
    {
        if (IsActiveAndEnabled)
        {
            Show();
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
