/*
 * Stores one 32-bit row per layer, with bit b of row a set while the two collide.
 */
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; all pairs collide until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] collidesWith = Enumerable.Repeat(uint.MaxValue, Layers.Count).ToArray();

    public bool Collides(int a, int b) => (collidesWith[a] & (1u << b)) != 0;

    public void SetIgnored(int a, int b, bool ignore)
    {
        Layers.Validate(a);
        Layers.Validate(b);
        if (ignore)
        {
            // Both rows change together, so Collides needs to read only one: ignoring 2 and 5
            // clears bit 5 of row 2 and bit 2 of row 5.
            collidesWith[a] &= ~(1u << b);
            collidesWith[b] &= ~(1u << a);
        }
        else
        {
            collidesWith[a] |= 1u << b;
            collidesWith[b] |= 1u << a;
        }
    }
}
