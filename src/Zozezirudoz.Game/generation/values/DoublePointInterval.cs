using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>
/// A generated piece described by three transforms: its pivot, where it begins and where it ends. A piece
/// joins its predecessor by moving its pivot so that its beginning lands on the predecessor's ending.
/// </summary>
[Serializable]
public class DoublePointInterval
{
    public const string DEFAULT_BEGINNING_POINT_NAME = "Beginning";
    public const string DEFAULT_ENDING_POINT_NAME = "Ending";

    private const string DEFAULT_BEGINNING_POINT_NAME_LOWERCASE = "beginning";
    private const string DEFAULT_BEGINNING_POINT_NAME_LOWERCASE_ALTERNATIVE = "start";
    private const string DEFAULT_ENDING_POINT_NAME_LOWERCASE = "ending";
    private const string DEFAULT_ENDING_POINT_NAME_LOWERCASE_ALTERNATIVE = "end";

    public Transform? Pivot;
    public Transform? Beginning;
    public Transform? Ending;

    public DoublePointInterval()
    {
    }

    /// <summary>Finds the beginning and ending among the pivot's children (see <see cref="Initialize"/>).</summary>
    public DoublePointInterval(Transform pivot)
    {
        Pivot = pivot;
        Initialize();
    }

    public DoublePointInterval(Transform pivot, Transform beginning, Transform ending)
    {
        Pivot = pivot;
        Beginning = beginning;
        Ending = ending;
    }

    public Vector3 VectorFromBeginningToPivot => Pivot!.Position - Beginning!.Position;

    public Vector3 VectorFromPivotToEnding => Ending!.Position - Pivot!.Position;

    public float Distance => (Ending!.Position - Beginning!.Position).Length();

    /// <summary>
    /// Takes the pivot's direct children named "beginning" or "start" and "ending" or "end" (any case,
    /// surrounding spaces ignored; a later match wins); a point not found is the pivot itself.
    /// </summary>
    public void Initialize()
    {
        if (Pivot is null || (Beginning is not null && Ending is not null))
        {
            return;
        }

        foreach (var child in Pivot.Children)
        {
            var name = child.Object.Name.Trim().ToLowerInvariant();
            if (name is DEFAULT_BEGINNING_POINT_NAME_LOWERCASE or DEFAULT_BEGINNING_POINT_NAME_LOWERCASE_ALTERNATIVE)
            {
                Beginning = child;
            }
            else if (name is DEFAULT_ENDING_POINT_NAME_LOWERCASE or DEFAULT_ENDING_POINT_NAME_LOWERCASE_ALTERNATIVE)
            {
                Ending = child;
            }
        }

        Beginning ??= Pivot;
        Ending ??= Pivot;
    }
}
