using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Assistance;

[Serializable]
public sealed class RangeInt : Range<int>
{
    public RangeInt()
    {
    }

    public RangeInt(int min, int max)
        : base(min, max)
    {
    }

    /// <summary>Uniform from Min included to Max excluded; equal bounds give Min.</summary>
    public override int GetRandom() => GameRandom.Range(Min, Max);
}
