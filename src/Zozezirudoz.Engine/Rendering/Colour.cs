/*
 * Holds colour values and the arithmetic on them, and converts them to and from HSV, bytes,
 * hexadecimal text and Vector4. Values are immutable, so operations return a new colour and
 * nothing is shared between callers. Arithmetic leaves channels unbounded; limits apply on the way
 * out, where ToBytes clamps through ToByte and the two hex writers build on it. Text comes in
 * through TryParse, which tries TryParseHex before the names, and both report failure by returning
 * false with White in the out parameter.
 */
using System.Globalization;
using System.Numerics;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// An RGBA colour with float channels, nominally 0..1 (not clamped, so blends and tints may overshoot
/// until they are drawn). The one colour type of the engine: materials, lights, UI and particles use it.
/// </summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static Colour White => new(1f, 1f, 1f);

    public static Colour Black => new(0f, 0f, 0f);

    /// <summary>
    /// Equal to default(Colour), since the constructor's default alpha of 1 does not apply to a
    /// zeroed struct.
    /// </summary>
    public static Colour Clear => new(0f, 0f, 0f, 0f);

    public static Colour Red => new(1f, 0f, 0f);

    public static Colour Green => new(0f, 1f, 0f);

    public static Colour Blue => new(0f, 0f, 1f);

    public static Colour Yellow => new(1f, 0.92f, 0.016f);

    public static Colour Cyan => new(0f, 1f, 1f);

    public static Colour Magenta => new(1f, 0f, 1f);

    public static Colour Grey => new(0.5f, 0.5f, 0.5f);

    public static Colour Orange => new(1f, 0.5f, 0f);

    public Colour WithAlpha(float alpha) => this with { A = alpha };

    public Colour Clamped() => new(Clamp01(R), Clamp01(G), Clamp01(B), Clamp01(A));

    /// <summary>The largest of the three colour channels.</summary>
    public float MaxColourComponent => MathF.Max(R, MathF.Max(G, B));

    /// <summary>
    /// Clamping t keeps the result between the two ends; LerpUnclamped extrapolates, so from 0 to 1
    /// at t = 1.5 a channel gives 1.5.
    /// </summary>
    public static Colour Lerp(Colour from, Colour to, float t) => LerpUnclamped(from, to, Clamp01(t));

    public static Colour LerpUnclamped(Colour from, Colour to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    /// <summary>Hue in 0..1 (one full turn), saturation and value 0..1; opaque.</summary>
    public static Colour FromHsv(float hue, float saturation, float value)
    {
        // Dropping the whole turns lets any finite hue wrap: -0.25 becomes 0.75, and 1 becomes 0,
        // red again. Times six, the whole part picks a sixth of the colour wheel and the fraction
        // is the position inside it.
        var h = (hue - MathF.Floor(hue)) * 6f;
        // A tiny negative hue can round up to exactly 1 after the subtraction, making h 6; the
        // remainder brings that back to sector 0.
        var sector = (int)h % 6;
        var f = h - MathF.Floor(h);
        var s = Clamp01(saturation);
        // Value has no upper limit, so colours brighter than 1 can be built; saturation is held to
        // 0..1.
        var v = Math.Max(0f, value);
        // p is the lowest channel, q falls across the sector and t rises. Hue 0.25 with saturation
        // and value 1 gives h = 1.5, sector 1, f = 0.5, p = 0 and q = 0.5, so the result is (0.5,
        // 1, 0).
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Colour(v, t, p),
            1 => new Colour(q, v, p),
            2 => new Colour(p, v, t),
            3 => new Colour(p, q, v),
            4 => new Colour(t, p, v),
            _ => new Colour(v, p, q),
        };
    }

    /// <summary>Hue in 0..1, saturation and value 0..1; alpha is left out.</summary>
    public (float Hue, float Saturation, float Value) ToHsv()
    {
        var max = MaxColourComponent;
        var delta = max - MathF.Min(R, MathF.Min(G, B));
        // Black would divide zero by zero, so its saturation is set to 0 instead.
        var saturation = max <= 0f ? 0f : delta / max;
        // Equal channels have no hue; returning here also keeps delta from being a zero divisor
        // below.
        if (delta <= 0f)
        {
            return (0f, saturation, max);
        }

        // The strongest channel sets the base of the hue in sixths of a turn (red 0, green 2, blue
        // 4) and the other two shift it by up to one either way. On a tie red is taken before
        // green, and green before blue.
        var hue = max == R ? (G - B) / delta : max == G ? 2f + (B - R) / delta : 4f + (R - G) / delta;
        hue /= 6f;
        // Hues between magenta and red come out negative and are moved up one turn: magenta gives
        // -1/6, returned as 5/6.
        return (hue < 0f ? hue + 1f : hue, saturation, max);
    }

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled along with the colour, so halving an opaque colour also makes it half
    /// transparent; follow with WithAlpha to keep the opacity.
    /// </summary>
    public static Colour operator *(Colour c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static Colour operator *(float k, Colour c) => c * k;

    public static Colour operator /(Colour c, float k) => new(c.R / k, c.G / k, c.B / k, c.A / k);

    public static Colour operator +(Colour a, Colour b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Colour operator -(Colour a, Colour b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static implicit operator Vector4(Colour c) => new(c.R, c.G, c.B, c.A);

    public static implicit operator Colour(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Channels as bytes 0..255, each clamped and rounded.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Eight upper-case hexadecimal digits: red, green, blue, alpha.</summary>
    public string ToHexRgba()
    {
        var (r, g, b, a) = ToBytes();
        return $"{r:X2}{g:X2}{b:X2}{a:X2}";
    }

    /// <summary>Six upper-case hexadecimal digits: red, green, blue.</summary>
    public string ToHexRgb()
    {
        var (r, g, b, _) = ToBytes();
        return $"{r:X2}{g:X2}{b:X2}";
    }

    /// <summary>Reads "RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Colour colour)
    {
        // Set first so that each failing return below leaves White in the out parameter.
        colour = White;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }

        if (text.Length != 6 && text.Length != 8)
        {
            return false;
        }

        // AllowHexSpecifier admits hexadecimal digits alone: no sign, spaces or 0x prefix. Eight
        // digits just fill a uint, so the length check above rules out overflow.
        if (!uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (text.Length == 6)
        {
            // Makes room for an opaque alpha in the lowest byte, so both lengths unpack alike:
            // FF8000 becomes FF8000FF.
            value = (value << 8) | 0xFF;
        }

        // The shifts bring red, green, blue and alpha in turn to the low eight bits, which the
        // cast keeps.
        colour = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>A hexadecimal colour (as <see cref="TryParseHex"/>) or one of the common colour names.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Colour colour)
    {
        if (TryParseHex(text, out colour))
        {
            return true;
        }

        // Names match without regard to case but must be the whole text, with no spaces around
        // them. The nullable result tells an unknown name apart from a real "white".
        var named = text.ToString().ToLowerInvariant() switch
        {
            "white" => White,
            "black" => Black,
            "clear" or "transparent" => Clear,
            "red" => Red,
            "green" => Green,
            "lime" => Green,
            "blue" => Blue,
            "yellow" => Yellow,
            "cyan" or "aqua" => Cyan,
            "magenta" or "fuchsia" => Magenta,
            "grey" or "gray" => Grey,
            "orange" => Orange,
            _ => (Colour?)null,
        };

        colour = named ?? White;
        return named is not null;
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>
    /// Rounding goes to the nearest byte, with halves to the even one: 0.5 gives 127.5 and so 128.
    /// Clamping first keeps the product within 0..255, and a byte turned into a channel by
    /// FromBytes comes back unchanged.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Clamp01(v) * 255f);
}
