/*
 * Keeps no switch state of its own: a click flips the value in PlayerPreferences, and Refresh
 * reads both values back to redraw both rows. The buttons are listened to only while the panel is
 * enabled, and enabling also refreshes, so a value changed in the meantime shows correctly.
 */
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

/// <summary>
/// The settings: a sound switch and a vibration switch, each a button that flips the stored preference
/// and shows its state ("ON" in the on colour, "OFF" greyed).
/// </summary>
public class SettingsPanel : Component
{
    public Button? soundButton;
    public TextLabel? soundState;
    public Button? vibrationButton;
    public TextLabel? vibrationState;
    public Colour onColour = new(0.45f, 0.9f, 0.35f);
    public Colour offColour = new(0.55f, 0.55f, 0.6f);

    protected override void OnEnabled()
    {
        soundButton?.OnClick.AddListener(ToggleSound);
        vibrationButton?.OnClick.AddListener(ToggleVibration);
        Refresh();
    }

    /// <summary>
    /// Mirrors OnEnabled; a listener left behind would be joined by a second one on the next
    /// enabling, and one click would then flip the preference twice, back to where it was.
    /// </summary>
    protected override void OnDisabled()
    {
        soundButton?.OnClick.RemoveListener(ToggleSound);
        vibrationButton?.OnClick.RemoveListener(ToggleVibration);
    }

    public void ToggleSound()
    {
        PlayerPreferences.SoundOn = !PlayerPreferences.SoundOn;
        Refresh();
    }

    public void ToggleVibration()
    {
        PlayerPreferences.VibrationOn = !PlayerPreferences.VibrationOn;
        Refresh();
    }

    private void Refresh()
    {
        Show(soundState, soundButton, PlayerPreferences.SoundOn);
        Show(vibrationState, vibrationButton, PlayerPreferences.VibrationOn);
    }

    private void Show(TextLabel? state, Button? button, bool on)
    {
        if (state.IsAlive())
        {
            state.Text = on ? "ON" : "OFF";
            state.Colour = on ? onColour : offColour;
        }

        // Handled apart from the label, so either may be missing. The image turns white when on;
        // onColour reaches the label only.
        if (button.IsAlive() && button.GetComponent<Image>() is { } image)
        {
            image.Colour = on ? Colour.White : offColour;
        }
    }
}
