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

        var (from, to, amount) = Locate(keys, t);
        return from == to ? keys[to].Colour : Colour.LerpUnclamped(keys[from].Colour, keys[to].Colour, amount);
    }

    private float EvaluateAlpha(float t)
    {
        var keys = AlphaKeys;
        if (keys is null || keys.Length == 0)
        {
            return 1f;
        }

        var (from, to, amount) = Locate(keys, t);
        return from == to ? keys[to].Alpha : keys[from].Alpha + (keys[to].Alpha - keys[from].Alpha) * amount;
    }

    /// <summary>
    /// The keys around <paramref name="t"/> and how far it is from the first to the second; one key twice
    /// where a single key's value holds (before the first key, after the last, between keys in fixed mode).
    /// </summary>
    private (int From, int To, float Amount) Locate<TKey>(TKey[] keys, float t) where TKey : struct, IGradientKey
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (t > keys[i].Time)
            {
                continue;
            }

            // On a key's time the key's own value, exactly.
            if (i == 0 || t == keys[i].Time)
            {
                return (i, i, 0f);
            }

            var fromTime = keys[i - 1].Time;
            var toTime = keys[i].Time;
            if (Mode == GradientMode.Fixed)
            {
                return t < toTime ? (i - 1, i - 1, 0f) : (i, i, 0f);
            }

            var span = toTime - fromTime;
            return span <= 0f ? (i, i, 0f) : (i - 1, i, (t - fromTime) / span);
        }

        return (keys.Length - 1, keys.Length - 1, 0f);
    }
}
