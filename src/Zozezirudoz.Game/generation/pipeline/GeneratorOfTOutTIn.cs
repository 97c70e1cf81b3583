/*
 * Holds the collector and positioner that a concrete generator works with, passing both forms of
 * clearing to the collector and leaving generation and the chain's restart to the subclass.
 */
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>Base of the generators: a collector set in the scene and a positioner made by the concrete generator.</summary>
public abstract class Generator<TSelf, TCollector, TPositioner, TPositionerData, TOutValue, TInValue> : Component, ICollectingGenerator<TOutValue, TInValue>
    where TSelf : Generator<TSelf, TCollector, TPositioner, TPositionerData, TOutValue, TInValue>
    where TCollector : Collector
    where TPositioner : class, IPositioner<TPositionerData, TSelf>
{
    public TCollector? collector;

    public TPositioner? positioner;

    public TCollector Collector => collector!;

    public Collector BaseCollector => collector!;

    public TPositioner Positioner => positioner!;

    public virtual void Clear() => collector?.Clear();

    public virtual void Clear(object value) => collector?.Clear(value);

    public abstract void ResetPosition();

    /// <summary>
    /// A subclass that makes its own positioner must assign it before calling this, as
    /// DefaultGenerator does; with none set, nothing happens.
    /// </summary>
    public virtual void Initialize() => positioner?.Initialize((TSelf)this);

    public abstract TOutValue Generate(TInValue inValue);
}
