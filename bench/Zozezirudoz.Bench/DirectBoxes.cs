using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Bench;

/// <summary>
/// Raylib drawing the benchmark's boxes itself, without the engine. Raylib's world is right-handed, so
/// this side mirrors z to show the same picture.
/// </summary>
internal sealed class DirectBoxes
{
    private readonly Action<Matrix4x4, Colour> drawBox;
    private readonly Camera3D camera = new(
        new Vector3(BoxField.CameraPosition.X, BoxField.CameraPosition.Y, -BoxField.CameraPosition.Z),
        new Vector3(BoxField.CameraTarget.X, BoxField.CameraTarget.Y, -BoxField.CameraTarget.Z),
        Vector3.UnitY, 60f, CameraProjection.Perspective);

    private float time;

    /// <param name="drawBox">Draws one box with a raylib placement matrix and its colour.</param>
    public DirectBoxes(Action<Matrix4x4, Colour> drawBox)
    {
        this.drawBox = drawBox;
    }

    public void Frame()
    {
        time += 1f / 60f;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(48, 76, 120, 255));
        Raylib.BeginMode3D(camera);
        for (var b = 0; b < BoxField.Count; b++)
        {
            var p = BoxField.Position(b);
            var placement = Matrix4x4.CreateRotationY(-BoxField.Angle(b, time)) * Matrix4x4.CreateTranslation(p.X, p.Y, -p.Z);
            drawBox(Matrix4x4.Transpose(placement), BoxField.Colour(b));
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}
