using System.Numerics;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Assistance;

[Serializable]
public sealed class RangeVector2 : RangeVector<Vector2>
{
    /// <summary>Each component drawn on its own, x then y, both ends included: a point of the box between the corners.</summary>
    public override Vector2 GetRandom()
    {
        var x = GameRandom.Range(Min.X, Max.X);
        var y = GameRandom.Range(Min.Y, Max.Y);
        return new Vector2(x, y);
    }

    public override Vector2 GetRandomPointOnLine() => Min + (Max - Min) * Math.Clamp(GameRandom.Value, 0f, 1f);
}
