using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

/// <summary>
/// One box indicator: a box image tinted with its target's colour and one pip row per possible starting
/// health (entry k serves a starting health of k + 1), of which the row of the target's starting health is shown.
/// </summary>
public class Indicator : Component
{
    public Colour activeColor = Colour.Green;
    public Colour notActiveColor = Colour.Grey;
    public HealthIndicator[] indicators = [];

    [Serialized] private int startHealth;
    [Serialized] private int currentHealth;
    private Image? indicatorImage;
    private TextLabel? distanceText;

    // The label's rotation is set every frame the marker is placed, and its parents only move: it is set
    // again only when the rotation asked for or a turn on the label's way up differs from the last time.
    private bool textRotationKept;
    private Quaternion textRotation;
    private long textRotationTurnedAt;

    public bool Active => Object.ActiveInHierarchy;

    /// <summary>
    /// There is a pip row for the starting health. A vehicle that starts with no health, or with more than
    /// the rows provide, is given no indicator rather than a wrong one.
    /// </summary>
    public bool HasHealthRow => startHealth >= 1 && startHealth <= indicators.Length;

    public void Activate(bool value)
    {
        if (Object.ActiveSelf != value)
        {
            Object.SetActive(value);
        }
    }

    public void SetStartHealth(int health)
    {
        startHealth = health;
        currentHealth = health;
        for (var i = 0; i < indicators.Length; i++)
        {
            indicators[i].Activate(i == health - 1);
        }
    }

    /// <summary>
    /// Spends one pip per health point lost since the last call: several hits between two calls (two
    /// colliders in one explosion, hits while the indicators blink off) each show.
    /// </summary>
    public void SetHealth(int health)
    {
        if (health == currentHealth)
        {
            return;
        }

        var lost = currentHealth - health;
        currentHealth = health;
        if (!HasHealthRow)
        {
            return;
        }

        var row = indicators[startHealth - 1];
        for (var i = 0; i < lost; i++)
        {
            row.GetDamage();
        }
    }

    public void SetImageColor(Colour color)
    {
        if (indicatorImage.IsAlive())
        {
            indicatorImage.Colour = color;
        }
    }

    public void SetTextRotation(Quaternion rotation)
    {
        if (!distanceText.IsAlive())
        {
            return;
        }

        var label = distanceText.Transform;
        if (textRotationKept && label.TurnedAt == textRotationTurnedAt && SameBits(rotation, textRotation))
        {
            return;
        }

        label.Rotation = rotation;
        textRotation = rotation;
        textRotationTurnedAt = label.TurnedAt;
        textRotationKept = true;
    }

    protected override void OnCreated()
    {
        indicatorImage = GetComponent<Image>();
        distanceText = FirstTextAmongChildren();
        foreach (var row in indicators)
        {
            row.SetColors(activeColor, notActiveColor);
        }
    }

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private TextLabel? FirstTextAmongChildren()
    {
        foreach (var child in Transform.Children)
        {
            var label = child.Object.GetComponentInChildren<TextLabel>(includeInactive: true);
            if (label is not null)
            {
                return label;
            }
        }

        return null;
    }
}
