using System.Numerics;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Effects;

/// <summary>
/// Makes text pop-ups: a fresh copy of the template under one UI container, placed at an anchored
/// position or at the screen point of a world position, then shown. Optionally wipes every live pop-up
/// when the level enters a chosen state.
/// </summary>
public class PopUpManager : SceneSingleton<PopUpManager>
{
    /// <summary>Where pop-ups are created; on an overlay canvas, so that world positions in screen pixels land where they should.</summary>
    public UIRect? container;

    /// <summary>Read only when the manager is enabled and disabled.</summary>
    public bool cleanUp;

    public LevelManager.LevelStateType levelStateForCleanUp = LevelManager.LevelStateType.Playing;

    public void PopUp(PopUpSpace popUpSpace, string text, Vector3 position, TextPopUp popUpTemplate, Colour? color = null)
    {
        var popUp = CreatePopUp(popUpTemplate, container!);
        if (popUpSpace == PopUpSpace.Screen)
        {
            UIRect.Of(popUp.Object).AnchoredPosition = new Vector2(position.X, position.Y);
        }
        else
        {
            var effects = EffectsManager.Instance;
            var camera = effects.IsAlive() ? effects.MainCamera : null;
            if (camera.IsAlive())
            {
                popUp.Transform.Position = camera.WorldToScreen(position);
            }
            else
            {
                Log.Warning($"no main camera to place the world pop-up \"{text}\"; it is shown at the container's origin");
            }
        }

        if (color is { } colour)
        {
            popUp.Show(text, colour);
        }
        else
        {
            popUp.Show(text);
        }
    }

    protected override void OnEnabled()
    {
        if (cleanUp)
        {
            LevelManager.Instance.OnLevelStateChanged += OnLevelStateChanged;
        }
    }

    protected override void OnDisabled()
    {
        if (!cleanUp)
        {
            return;
        }

        var levelManager = LevelManager.Instance;
        if (levelManager.IsAlive())
        {
            levelManager.OnLevelStateChanged -= OnLevelStateChanged;
        }
    }

    private static TextPopUp CreatePopUp(TextPopUp popUpTemplate, UIRect container) =>
        Templates.Copy(popUpTemplate, container.Transform);

    private void OnLevelStateChanged(LevelManager.LevelStateType levelState)
    {
        if (levelState != levelStateForCleanUp || !container.IsAlive())
        {
            return;
        }

        foreach (var popUp in container.GetComponentsInChildren<TextPopUp>(includeInactive: true))
        {
            popUp.Object.Destroy();
        }
    }
}
