using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

/// <summary>One row of health pips inside a box indicator: one pip per hit point, spent from the left.</summary>
[Serializable]
public class HealthIndicator
{
    public SceneObject? panel;
    public Image[] indicators = [];
    public Colour activeColor;
    public Colour notActiveColor;

    /// <summary>Pips already spent.</summary>
    public int currentId;

    public void SetColors(Colour activeColor, Colour notActiveColor)
    {
        this.activeColor = activeColor;
        this.notActiveColor = notActiveColor;
    }

    /// <summary>Showing a row refills it; hiding leaves the pips as they are.</summary>
    public void Activate(bool active)
    {
        if (!active)
        {
            if (panel.IsAlive() && panel.ActiveSelf)
            {
                panel.SetActive(false);
            }

            return;
        }

        if (panel.IsAlive() && !panel.ActiveSelf)
        {
            panel.SetActive(true);
        }

        foreach (var pip in indicators)
        {
            if (pip.IsAlive())
            {
                pip.Colour = activeColor;
            }
        }

        currentId = 0;
    }

    /// <summary>Spends the leftmost standing pip; a row with every pip spent ignores further damage.</summary>
    public void GetDamage()
    {
        if (indicators.Length == 0 || currentId >= indicators.Length)
        {
            return;
        }

        if (indicators[currentId].IsAlive())
        {
            indicators[currentId].Colour = notActiveColor;
        }

        currentId++;
    }
}
