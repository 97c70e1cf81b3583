using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Assistance;

/// <summary>The three steps the shifters are made of, so the combined shifter does exactly what the single ones do.</summary>
internal static class TransformShifts
{
    public static void Move(Transform transform, RangeVector3 range, bool local)
    {
        var offset = range.GetRandom();
        if (local)
        {
            transform.LocalPosition += offset;
        }
        else
        {
            transform.Position += offset;
        }
    }

    public static void Turn(Transform transform, RangeVector3 range, Space space) =>
        transform.Rotate(range.GetRandom(), inWorldSpace: space == Space.World);

    public static void Grow(Transform transform, RangeVector3 range, bool uniformScaling) =>
        transform.LocalScale += uniformScaling ? range.GetRandomPointOnLine() : range.GetRandom();
}
