using System.Numerics;

namespace Zozezirudoz.Core;

/// <summary>Places what a generator made, normally so that it begins where the previous piece ends.</summary>
public interface IPositioner<TData, TGenerator>
{
    Vector3 Place(TData data);

    void Initialize(TGenerator generator);
}
