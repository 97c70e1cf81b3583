/*
 * Collects points one at a time in an inline buffer, then copies it with its count into a
 * read-only ContactPoints.
 */
namespace Zozezirudoz.Engine.Physics;

public readonly partial struct ContactPoints
{
    /// <summary>Gathers up to <see cref="MaxCount"/> points; more are a caller's fault.</summary>
    internal struct Builder
    {
        private Buffer points;
        private int count;

        public void Add(ContactPoint point)
        {
            if (count == MaxCount)
            {
                throw new InvalidOperationException($"a contact holds at most {MaxCount} points");
            }

            points[count++] = point;
        }

        /// <summary>
        /// Slots past count stay default; the indexer refuses to read them.
        /// </summary>
        public readonly ContactPoints Build() => new(points, count);
    }
}
