using Jitter2.Collision.Shapes;

namespace Zozezirudoz.Bench;

/// <summary>A copy of one of the engine's placed shapes, remembering the original for the pair filter.</summary>
internal sealed class MirrorShape : TransformedShape
{
    public MirrorShape(TransformedShape original)
        : base(original.OriginalShape, original.Translation, original.Transformation)
    {
        Original = original;
    }

    public TransformedShape Original { get; }
}
