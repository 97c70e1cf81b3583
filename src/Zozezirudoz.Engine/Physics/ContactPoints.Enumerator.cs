/*
 * Steps an index over its own copy of the points, starting before the first, so MoveNext must
 * return true before Current is read.
 */
using System.Collections;

namespace Zozezirudoz.Engine.Physics;

public readonly partial struct ContactPoints
{
    /// <summary>Walks the points in place, allocating nothing.</summary>
    public struct Enumerator : IEnumerator<ContactPoint>
    {
        private readonly ContactPoints points;
        private int index;

        internal Enumerator(ContactPoints points)
        {
            this.points = points;
            index = -1;
        }

        /// <summary>
        /// Before the first or past the last point the indexer throws: -1 cast to uint exceeds
        /// count.
        /// </summary>
        public readonly ContactPoint Current => points[index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++index < points.Count;

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
