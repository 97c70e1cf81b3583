using System.Numerics;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Assistance;

[Serializable]
public sealed class RangeVector3 : RangeVector<Vector3>
{
    /// <summary>Each component drawn on its own, x, y then z, both ends included: a point of the box between the corners.</summary>
    public override Vector3 GetRandom()
    {
        var x = GameRandom.Range(Min.X, Max.X);
        var y = GameRandom.Range(Min.Y, Max.Y);
        var z = GameRandom.Range(Min.Z, Max.Z);
        return new Vector3(x, y, z);
    }

    public override Vector3 GetRandomPointOnLine() => Min + (Max - Min) * Math.Clamp(GameRandom.Value, 0f, 1f);
}
