using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

/// <summary>Keeps its object facing the main camera (mirrored on x, so text and sprites read the right way round).</summary>
public class LookAtCamera : Component
{
    protected override void OnStarted() => Transform.LocalScale = new Vector3(-1f, 1f, 1f);

    protected override void OnUpdate()
    {
        var camera = Camera.Main;
        if (camera is not null)
        {
            Transform.LookAt(camera.Transform.Position, Vector3.UnitY);
        }
    }
}
