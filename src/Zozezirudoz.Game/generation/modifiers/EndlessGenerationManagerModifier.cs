using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>Keeps the chain reaching at least a distance ahead of the camera's target, generating pieces as the target moves on.</summary>
public class EndlessGenerationManagerModifier : GenerationManagerModifier
{
    public const float _MAX_REASONABLE_DISTANCE = 10000f;

    /// <summary>Pieces one frame may add; a course that needs more catches up over the next frames.</summary>
    public const int MAX_PIECES_PER_FRAME = 16;

    [Serialized]
    private float _distance = 100f;

    /// <summary>Clamped to 0..<see cref="_MAX_REASONABLE_DISTANCE"/>.</summary>
    public float Distance
    {
        get => _distance;
        set => _distance = Math.Clamp(value, 0f, _MAX_REASONABLE_DISTANCE);
    }

    protected override void OnUpdate()
    {
        var target = CameraTarget.Instance;
        if (generationManager is null || !target.IsAlive() || target.Target is not { } followed)
        {
            return;
        }

        var centre = followed.Position;
        for (var i = 0; i < MAX_PIECES_PER_FRAME; i++)
        {
            var end = generationManager.EndPoint.Position;
            if ((end - centre).Length() >= _distance)
            {
                return;
            }

            generationManager.Generate();

            // A piece of no length (or none generated) would make this loop for ever.
            if (generationManager.EndPoint.Position == end)
            {
                return;
            }
        }
    }
}
