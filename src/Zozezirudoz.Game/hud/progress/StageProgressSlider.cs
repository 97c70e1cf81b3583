using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>
/// Progress as a row of stage marks: each whole stage reached fills its mark. Marks only fill during a
/// level; they are emptied at the next level initialisation.
/// </summary>
public class StageProgressSlider : ProgressSliderBase
{
    public float markFillTime = 0.25f;

    /// <summary>The marks in use, leftmost first.</summary>
    public List<StageIndicatorBehaviour> indicators = new();

    [Serialized] private int stagesCount = 3;

    /// <summary>Progress as a whole percentage, 0 to 100.</summary>
    [Serialized] private int fill;

    public int StagesCount
    {
        get => stagesCount;
        private set => stagesCount = value;
    }

    /// <summary>Set with a fraction (clamped to 0..1); read back as the whole percentage.</summary>
    public float Fill
    {
        get => fill;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            fill = (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f, MidpointRounding.ToEven);
            OnProgressChanged(false);
        }
    }

    /// <summary>Fills the marks of every stage reached; none is ever emptied here.</summary>
    public void OnProgressChanged(bool immdediate)
    {
        var step = GetFillStep();
        var completedStages = step == 0 ? 0 : fill / step;
        if (completedStages < 1)
        {
            return;
        }

        for (var i = 0; i < indicators.Count && i < completedStages; i++)
        {
            indicators[i].UpdateFillValue(1f, markFillTime, false);
        }
    }

    public void SetStages(int newStagesCount)
    {
        StagesCount = newStagesCount;
        Initialize();
        OnProgressChanged(true);
    }

    /// <summary>Keeps the leftmost marks, one per stage, emptying them; the others are hidden and dropped.</summary>
    public override void Initialize()
    {
        indicators = GetComponentsInChildren<StageIndicatorBehaviour>(includeInactive: true)
            .OrderBy(mark => mark.Transform.Position.X)
            .ToList();
        for (var i = indicators.Count - 1; i >= 0; i--)
        {
            var mark = indicators[i];
            if (i < stagesCount)
            {
                if (!mark.Object.ActiveSelf)
                {
                    mark.Object.SetActive(true);
                }

                mark.UpdateFillValue(0f, markFillTime, false);
            }
            else
            {
                mark.Object.SetActive(false);
                indicators.RemoveAt(i);
            }
        }
    }

    /// <summary>Percentage points per stage; 0 when no stage can be shown.</summary>
    private int GetFillStep() => stagesCount == 0 ? 0 : 100 / stagesCount;
}
