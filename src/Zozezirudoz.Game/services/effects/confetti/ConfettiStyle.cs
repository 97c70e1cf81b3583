using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// The look of one confetti template: the colours of its pieces, how many fly from each cannon, how fast,
/// how long and how big, and the cannons themselves.
/// </summary>
public class ConfettiStyle : DataAsset
{
    /// <summary>Hexadecimal colours ("#FF2D55"); every cannon fires pieces of each.</summary>
    public string[] Colours = ["#FF2D55", "#FFCC00", "#34C759", "#0A84FF", "#BF5AF2"];

    public int PiecesPerColour = 12;

    public ParticleRange Speed = new(6f, 11f);

    public ParticleRange Lifetime = new(1.6f, 2.4f);

    /// <summary>Edge length of a piece, in world units.</summary>
    public ParticleRange Size = new(0.12f, 0.2f);

    /// <summary>Half-angle of each cannon's spread, in degrees.</summary>
    public float ConeAngle = 20f;

    /// <summary>Multiple of gravity pulling the pieces down.</summary>
    public float Gravity = 0.6f;

    /// <summary>Fraction of speed lost per second: pieces flutter rather than fly.</summary>
    public float Drag = 1.2f;

    public ConfettiEmitter[] Emitters = [new()];

    /// <summary>The colours read from <see cref="Colours"/>; unreadable entries are left out (see <see cref="FindProblems"/>).</summary>
    public IEnumerable<Colour> PieceColours()
    {
        foreach (var text in Colours)
        {
            if (Colour.TryParse(text, out var colour))
            {
                yield return colour;
            }
        }
    }

    /// <summary>Seconds until the slowest piece is gone.</summary>
    public float LongestLife => Math.Max(Lifetime.Min, Lifetime.Max);

    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        for (var i = 0; i < Colours.Length; i++)
        {
            if (!Colour.TryParse(Colours[i], out _))
            {
                yield return ($"$.{nameof(Colours)}[{i}]", $"'{Colours[i]}' is not a colour; write it as \"#RRGGBB\"");
            }
        }

        if (PiecesPerColour < 0)
        {
            yield return ($"$.{nameof(PiecesPerColour)}", $"cannot be negative ({PiecesPerColour})");
        }

        if (Lifetime.Min <= 0f || Lifetime.Max <= 0f)
        {
            yield return ($"$.{nameof(Lifetime)}", "pieces must live longer than 0 s");
        }

        if (Emitters.Length == 0)
        {
            yield return ($"$.{nameof(Emitters)}", "a confetti burst needs at least one cannon");
        }

        // Pieces are colours × pieces per colour × cannons: bounded so one burst stays a burst.
        foreach (var problem in new[]
                 {
                     BoundChecks.List($"$.{nameof(Colours)}", Colours, 32),
                     BoundChecks.List($"$.{nameof(Emitters)}", Emitters, 16),
                     BoundChecks.Within($"$.{nameof(PiecesPerColour)}", PiecesPerColour, int.MinValue, 200),
                     BoundChecks.Within($"$.{nameof(Lifetime)}.Max", Lifetime.Max, float.MinValue, 30f),
                     BoundChecks.Within($"$.{nameof(Lifetime)}.Min", Lifetime.Min, float.MinValue, 30f),
                 }.SelectMany(problems => problems))
        {
            yield return problem;
        }
    }
}
