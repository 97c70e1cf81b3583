using System.Collections;
using System.Runtime.CompilerServices;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// The points of one <see cref="Contact"/>, held inside the value (a touching pair has at most
/// <see cref="MaxCount"/>), so a contact is raised without a list behind it. Walking it with foreach
/// allocates nothing; through the list interface it behaves like any read-only list.
/// </summary>
public readonly partial struct ContactPoints : IReadOnlyList<ContactPoint>
{
    public const int MaxCount = 4;

    private readonly Buffer points;
    private readonly int count;

    private ContactPoints(in Buffer points, int count)
    {
        this.points = points;
        this.count = count;
    }

    public int Count => count;

    public ContactPoint this[int index] =>
        (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"{count} contact points");

    /// <summary>The same points with their normals turned round, for the other side of the contact.</summary>
    internal ContactPoints Mirrored()
    {
        var turned = new Buffer();
        for (var i = 0; i < count; i++)
        {
            turned[i] = points[i] with { Normal = -points[i].Normal };
        }

        return new ContactPoints(turned, count);
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<ContactPoint> IEnumerable<ContactPoint>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    [InlineArray(MaxCount)]
    private struct Buffer
    {
        private ContactPoint first;
    }
}
