/*
 * Builds the mesh an image is drawn with from its type, fill settings and rectangle. Build first
 * settles the area, then emits one full quad, a cropped quad for linear fills, or a triangle fan
 * for radial ones. Both shapes are worked out in normalised 0..1 coordinates, and Vertex uses each
 * such point as position and texture coordinate alike, so a partial fill crops the picture rather
 * than squeezing it. Nothing is kept between calls.
 */
using System.Numerics;

namespace Zozezirudoz.Engine.UI;

/// <summary>Turns an image's settings into triangles over its rectangle.</summary>
public static class ImageGeometry
{
    public static UIMesh Build(Image image, Rect rect)
    {
        // Without a sprite there are no proportions to keep, so the whole rectangle is used even
        // when PreserveAspect is set.
        var area = image.PreserveAspect && image.Sprite is { } sprite ? FitAspect(rect, sprite.Aspect) : rect;
        var mesh = new UIMesh();
        if (image.Type == ImageType.Simple)
        {
            AddRect(mesh, area, Vector2.Zero, Vector2.One);
            return mesh;
        }

        var amount = image.FillAmount;
        // A filled image at zero yields an empty mesh; simple images have already returned and
        // never consult the fill amount.
        if (amount <= 0f)
        {
            return mesh;
        }

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                AddLinear(mesh, area, amount, axis: 0, fromFar: image.FillOrigin == 1);
                break;
            case FillMethod.Vertical:
                AddLinear(mesh, area, amount, axis: 1, fromFar: image.FillOrigin == 1);
                break;
            case FillMethod.Radial360:
                AddRadial(mesh, area, amount, image.FillOrigin, image.FillClockwise);
                break;
        }

        return mesh;
    }

    /// <summary>The largest rectangle of the given width/height ratio centred in <paramref name="rect"/>.</summary>
    public static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || aspect <= 0f)
        {
            return rect;
        }

        // A rectangle relatively wider than the ratio is limited by its height, otherwise by its
        // width: 200 by 100 with ratio 1 gives 100 by 100, inset 50 on the left and right.
        var size = rect.Width / rect.Height > aspect
            ? new Vector2(rect.Height * aspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / aspect);
        var min = rect.Centre - size / 2f;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// A sweep of <paramref name="amount"/> of a full turn around the centre, starting at the origin side
    /// (0 bottom, 1 right, 2 top, 3 left). Angles are taken in the rectangle's normalised square, so a
    /// quarter always covers one quadrant, whatever the rectangle's proportions.
    /// </summary>
    public static void AddRadial(UIMesh mesh, Rect rect, float amount, int origin, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        if (amount >= 1f)
        {
            AddRect(mesh, rect, Vector2.Zero, Vector2.One);
            return;
        }

        var start = origin switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => 270f,
        };
        var sweep = amount * 360f;
        var direction = clockwise ? -1f : 1f;

        var rim = new List<Vector2> { Vector2.Zero, OnSquare(start) };
        var corners = new List<float>();
        for (var corner = 45f; corner < 360f; corner += 90f)
        {
            // Degrees swept before reaching this corner. Clockwise from the top, the corner at 45
            // is 45 along and the one at 315 is 135 along.
            var along = Mod360((corner - start) * direction);
            // Strict bounds keep a corner that coincides with the end of the sweep from being
            // added twice, as the end point is appended separately.
            if (along > 0f && along < sweep)
            {
                corners.Add(along);
            }
        }

        // The loop visits corners by angle, not by sweep order, and the fan needs its rim in
        // order. Half a turn clockwise from the top gives centre, top, top right, bottom right,
        // bottom.
        corners.Sort();
        rim.AddRange(corners.Select(along => OnSquare(start + direction * along)));
        rim.Add(OnSquare(start + direction * sweep));

        var fan = rim.Select(p => Vertex(rect, (p + Vector2.One) / 2f)).ToList();
        mesh.AddFan(fan);
    }

    private static void AddLinear(UIMesh mesh, Rect rect, float amount, int axis, bool fromFar)
    {
        var uvMin = Vector2.Zero;
        var uvMax = Vector2.One;
        if (axis == 0)
        {
            if (fromFar)
            {
                // Moving the near edge keeps the far one fixed: 0.25 leaves the span 0.75 to 1.
                uvMin.X = 1f - amount;
            }
            else
            {
                uvMax.X = amount;
            }
        }
        else if (fromFar)
        {
            uvMin.Y = 1f - amount;
        }
        else
        {
            uvMax.Y = amount;
        }

        AddRect(mesh, rect, uvMin, uvMax);
    }

    private static void AddRect(UIMesh mesh, Rect rect, Vector2 uvMin, Vector2 uvMax) => mesh.AddQuad(
        Vertex(rect, uvMin),
        Vertex(rect, new Vector2(uvMin.X, uvMax.Y)),
        Vertex(rect, uvMax),
        Vertex(rect, new Vector2(uvMax.X, uvMin.Y)));

    private static UIVertex Vertex(Rect rect, Vector2 uv) => new(rect.PointAt(uv), uv);

    /// <summary>The point where a ray from the centre at <paramref name="degrees"/> leaves the square [-1, 1]².</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // The larger component is at least about 0.7 for a unit vector, so the division is sound;
        // 45 degrees lands on (1, 1).
        var reach = MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return direction / reach;
    }

    private static float Mod360(float degrees)
    {
        var m = degrees % 360f;
        // The remainder keeps the sign of its dividend, so -45 must be lifted to 315.
        return m < 0f ? m + 360f : m;
    }
}
