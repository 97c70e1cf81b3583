using System.Numerics;
using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Core;

/// <summary>
/// Progress as a race: one marker per racer on a track, each at its racer's own progress (0 at the
/// track's origin, 1 at its full width). The shooting level registers and moves the markers.
/// </summary>
public class RaceProgressSlider : ProgressSliderBase, IProgressSlider
{
    public RaceIndicatorBehaviour? indicatorTemplate;

    /// <summary>The track; markers are its children, placed along its width.</summary>
    public UIRect? indicatorsParent;

    public Colour defaultColor = Colour.White;
    public bool finishLineEnabled = true;
    public SceneObject? finishLine;

    /// <summary>Declared for scene configuration; the race display never raises it.</summary>
    public SceneEvent onFilled = new();

    /// <summary>Markers by racer index.</summary>
    public List<RaceIndicatorBehaviour> indicators = new();

    [Serialized] private float fill = 0.75f;

    /// <summary>Stored only; the race display does not draw it.</summary>
    public float Fill
    {
        get => fill;
        set => fill = value;
    }

    /// <summary>Hides every marker and sends it back to the start in the default colour.</summary>
    public override void Initialize()
    {
        if (finishLine.IsAlive())
        {
            finishLine.SetActive(finishLineEnabled);
        }

        indicators = GetComponentsInChildren<RaceIndicatorBehaviour>(includeInactive: true);
        for (var i = indicators.Count - 1; i >= 0; i--)
        {
            indicators[i].Object.SetActive(false);
            indicators[i].SetColorAndPosition(defaultColor, Vector2.Zero);
        }
    }

    /// <summary>
    /// Shows racer <paramref name="playerIndex"/>'s marker, reusing an existing one or copying the template;
    /// racers are registered in ascending order from 0.
    /// </summary>
    public void RegisterIndicator(int playerIndex, Colour playerColor, float progress)
    {
        if (playerIndex < 0)
        {
            return;
        }

        if (playerIndex < indicators.Count)
        {
            var marker = indicators[playerIndex];
            marker.SetColor(playerColor);
            if (float.IsFinite(progress))
            {
                marker.SetPosition(GetPositionFromProgress(progress));
            }

            marker.Object.SetActive(true);
            return;
        }

        if (!indicatorTemplate.IsAlive() || !indicatorsParent.IsAlive())
        {
            return;
        }

        var copy = Templates.Copy(indicatorTemplate, indicatorsParent.Transform);
        copy.SetColorAndPosition(playerColor, float.IsFinite(progress) ? GetPositionFromProgress(progress) : Vector2.Zero);
        copy.Object.SetActive(true);
        indicators.Add(copy);
    }

    /// <summary>
    /// Moves a registered marker. A progress that is not a finite number (a progress line of zero length)
    /// leaves the marker at its last position, and an index with no marker is ignored.
    /// </summary>
    public void UpdateIndicatorProgress(int playerIndex, float progress)
    {
        if (playerIndex < 0 || playerIndex >= indicators.Count || !float.IsFinite(progress))
        {
            return;
        }

        indicators[playerIndex].SetPosition(GetPositionFromProgress(progress));
    }

    public void DisableIndicator(int index)
    {
        if (index >= 0 && index < indicators.Count)
        {
            indicators[index].Object.SetActive(false);
        }
    }

    /// <summary>Also resets at level initialisation while disabled, from the first start until destroyed.</summary>
    protected override void OnStarted()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelInit += Initialize;
        }
    }

    protected override void OnDestroyed()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelInit -= Initialize;
        }
    }

    /// <summary>Not clamped: progress beyond 1 runs past the track's end.</summary>
    private Vector2 GetPositionFromProgress(float progress) =>
        new((indicatorsParent.IsAlive() ? indicatorsParent.SizeDelta.X : 0f) * progress, 0f);
}
