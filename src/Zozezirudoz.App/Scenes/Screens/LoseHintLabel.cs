using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>
/// Tells the player on the lose screen what went wrong and what to try: its label's text is chosen by how
/// the level was lost each time the screen shows.
/// </summary>
internal sealed class LoseHintLabel : Component
{
    public string OutOfAmmo = "OUT OF ROCKETS! AIM A LITTLE AHEAD OF A MOVING VEHICLE";
    public string LoseZone = "YOU WALKED INTO A MINEFIELD! DESTROY EVERY VEHICLE BEFORE YOU GET THERE";
    public string Otherwise = "DESTROY EVERY VEHICLE TO WIN";

    private TextLabel? label;

    protected override void OnCreated() => label = GetComponent<TextLabel>();

    protected override void OnEnabled()
    {
        if (!label.IsAlive())
        {
            return;
        }

        var level = LoadedScenes.FindFirst<LevelBehaviour>();
        label.Text = (level.IsAlive() ? level.gameResult.Variant : GameResultVariant.None) switch
        {
            GameResultVariant.OutOfAmmo => OutOfAmmo,
            GameResultVariant.LooseZoneCollision => LoseZone,
            _ => Otherwise,
        };
    }
}
