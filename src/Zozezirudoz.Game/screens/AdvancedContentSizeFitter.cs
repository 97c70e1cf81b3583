using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Engine.UI.Layout;

namespace Zozezirudoz.Core;

/// <summary>
/// Fits its element to its content like the plain fitter, then keeps the size delta between a
/// minimum and a maximum on each axis, so a panel grows with its text up to a limit. Where a minimum
/// was set above its maximum, the maximum wins.
/// </summary>
public class AdvancedContentSizeFitter : ContentSizeFitter
{
    [Serialized] private UIRect? m_rectTransfrom;
    [Serialized] private Vector2 m_minSize = Vector2.Zero;
    [Serialized] private Vector2 m_maxSize = new(250f, 250f);

    /// <summary>New limits apply at once: the content is measured again and the size kept within them.</summary>
    public Vector2 MinSize
    {
        get => m_minSize;
        set
        {
            m_minSize = value;
            Refit();
        }
    }

    public Vector2 MaxSize
    {
        get => m_maxSize;
        set
        {
            m_maxSize = value;
            Refit();
        }
    }

    public override void OnRectDimensionsChanged()
    {
        base.OnRectDimensionsChanged();
        KeepWithinLimits();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        m_rectTransfrom = UIRect.Of(Object);
    }

    private void Refit()
    {
        if (IsActiveAndEnabled)
        {
            Fit();
            KeepWithinLimits();
        }
    }

    private void KeepWithinLimits()
    {
        if (!m_rectTransfrom.IsAlive())
        {
            m_rectTransfrom = UIRect.Of(Object);
        }

        var size = m_rectTransfrom.SizeDelta;
        m_rectTransfrom.SizeDelta = new Vector2(Limit(size.X, m_minSize.X, m_maxSize.X), Limit(size.Y, m_minSize.Y, m_maxSize.Y));
    }

    /// <summary>Not a clamp that throws on crossed limits: the maximum is applied last, so it wins.</summary>
    private static float Limit(float value, float min, float max) => Math.Min(Math.Max(value, min), max);
}
