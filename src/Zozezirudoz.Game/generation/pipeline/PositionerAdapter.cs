using System.Numerics;
using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>A data asset that carries a positioner, so a generator's placement can be configured as an asset.</summary>
public class PositionerAdapter<TPositioner, TData, TGenerator> : DataAsset, IPositioner<TData, TGenerator>
    where TPositioner : class, IPositioner<TData, TGenerator>
{
    public TPositioner? Positioner;

    public Vector3 Place(TData data) => Positioner!.Place(data);

    public virtual void Initialize(TGenerator generator) => Positioner?.Initialize(generator);
}
