using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>The root of a course piece: the stretch of the hero's path across it, in the piece's own space.</summary>
public class CoursePiece : Component
{
    public Vector3[] heroPath = [];

    /// <summary>The hero's path across the piece where the piece stands now.</summary>
    public IEnumerable<Vector3> WorldHeroPath()
    {
        var matrix = Transform.LocalToWorldMatrix;
        return heroPath.Select(point => Vector3.Transform(point, matrix));
    }
}
