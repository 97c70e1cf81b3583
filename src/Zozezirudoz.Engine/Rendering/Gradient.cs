namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// Colour over a range 0..1: colour keys and alpha keys, each sorted by time, evaluated separately and
/// combined. A new gradient is opaque white. Before the first key the first key's value holds, after the
/// last key the last one's.
/// </summary>
[Serializable]
public sealed class Gradient
{
    public GradientColourKey[] ColourKeys = { new(Colour.White, 0f), new(Colour.White, 1f) };
    public GradientAlphaKey[] AlphaKeys = { new(1f, 0f), new(1f, 1f) };
    public GradientMode Mode = GradientMode.Blend;

    public Gradient()
    {
    }

    public Gradient(GradientColourKey[] colourKeys, GradientAlphaKey[] alphaKeys, GradientMode mode = GradientMode.Blend)
    {
        SetKeys(colourKeys, alphaKeys);
        Mode = mode;
    }

    /// <summary>Colours spread evenly over 0..1, their alphas taken as the alpha keys.</summary>
    public static Gradient Through(params Colour[] colours)
    {
        if (colours.Length == 0)
        {
            return new Gradient();
        }

        var colourKeys = new GradientColourKey[colours.Length];
        var alphaKeys = new GradientAlphaKey[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            var time = colours.Length == 1 ? 0f : i / (float)(colours.Length - 1);
            colourKeys[i] = new GradientColourKey(colours[i], time);
            alphaKeys[i] = new GradientAlphaKey(colours[i].A, time);
        }

        return new Gradient(colourKeys, alphaKeys);
    }

    /// <summary>Stores copies of the keys, sorted by time.</summary>
    public void SetKeys(GradientColourKey[] colourKeys, GradientAlphaKey[] alphaKeys)
    {
        ColourKeys = colourKeys.OrderBy(k => k.Time).ToArray();
        AlphaKeys = alphaKeys.OrderBy(k => k.Time).ToArray();
    }

    public Colour Evaluate(float time)
    {
        var t = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        return EvaluateColour(t).WithAlpha(EvaluateAlpha(t));
    }

    public Gradient Copy() => new(ColourKeys, AlphaKeys, Mode);

    private Colour EvaluateColour(float t)
    {
        var keys = ColourKeys;
        if (keys is null || keys.Length == 0)
        {
            return Colour.White;
        }

        for (var i = 0; i < keys.Length; i++)
        {
            if (t > keys[i].Time)
            {
                continue;
            }

            if (i == 0)
            {
                return keys[0].Colour;
            }

            var from = keys[i - 1];
            var to = keys[i];
            if (Mode == GradientMode.Fixed)
            {
                return t < to.Time ? from.Colour : to.Colour;
            }

            var span = to.Time - from.Time;
            return span <= 0f ? to.Colour : Colour.LerpUnclamped(from.Colour, to.Colour, (t - from.Time) / span);
        }

        return keys[^1].Colour;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = AlphaKeys;
        if (keys is null || keys.Length == 0)
        {
            return 1f;
        }

        for (var i = 0; i < keys.Length; i++)
        {
            if (t > keys[i].Time)
            {
                continue;
            }

            if (i == 0)
            {
                return keys[0].Alpha;
            }

            var from = keys[i - 1];
            var to = keys[i];
            if (Mode == GradientMode.Fixed)
            {
                return t < to.Time ? from.Alpha : to.Alpha;
            }

            var span = to.Time - from.Time;
            return span <= 0f ? to.Alpha : from.Alpha + (to.Alpha - from.Alpha) * (t - from.Time) / span;
        }

        return keys[^1].Alpha;
    }
}
