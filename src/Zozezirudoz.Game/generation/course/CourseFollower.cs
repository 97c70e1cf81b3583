using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>
/// Keeps a piece of backdrop (the ground, the hills on the horizon) around the camera's follow point
/// as the course runs on past the first level. It moves over the ground only, and in whole steps when
/// given one, so a tiled ground keeps its pattern in place.
/// </summary>
public class CourseFollower : Component
{
    /// <summary>Moves are whole multiples of this on x and z; 0 follows smoothly.</summary>
    public float Step;

    private Vector3 origin;

    protected override void OnCreated() => origin = Transform.Position;

    protected override void OnLateUpdate()
    {
        var target = CameraTarget.Instance;
        if (!target.IsAlive())
        {
            return;
        }

        var followed = target.Transform.Position;
        var x = Snap(followed.X);
        var z = Snap(followed.Z);
        Transform.Position = new Vector3(origin.X + x, origin.Y, origin.Z + z);
    }

    private float Snap(float value) => Step > 0f ? MathF.Round(value / Step) * Step : value;
}
