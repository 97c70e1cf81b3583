using System.Text;

namespace Zozezirudoz.Engine.Maths;

/// <summary>
/// A string hash that is the same in every process and on every machine, for numbers that are stored
/// and compared later (<see cref="string.GetHashCode()"/> is randomised per process).
/// </summary>
public static class StableHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    /// <summary>32-bit FNV-1a over the UTF-8 bytes of <paramref name="text"/>; null and empty hash alike.</summary>
    public static int Fnv1a32(string? text)
    {
        var hash = OffsetBasis;
        if (string.IsNullOrEmpty(text))
        {
            return unchecked((int)hash);
        }

        Span<byte> buffer = stackalloc byte[256];
        var bytes = Encoding.UTF8.GetMaxByteCount(text.Length) <= buffer.Length
            ? buffer[..Encoding.UTF8.GetBytes(text, buffer)]
            : Encoding.UTF8.GetBytes(text);
        foreach (var value in bytes)
        {
            hash = unchecked((hash ^ value) * Prime);
        }

        return unchecked((int)hash);
    }
}
