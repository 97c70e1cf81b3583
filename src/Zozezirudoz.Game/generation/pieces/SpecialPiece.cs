using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>A template forced at piece (or level) number <see cref="From"/> and, with a <see cref="Repeat"/>, every so many numbers after.</summary>
[Serializable]
public record struct SpecialPiece(SceneObject? Template, int From, int Repeat)
{
    /// <summary>Whether it applies at number <paramref name="number"/>.</summary>
    public readonly bool AppliesAt(int number) =>
        number >= From && (number == From || (Repeat != 0 && (number - From) % Repeat == 0));
}
