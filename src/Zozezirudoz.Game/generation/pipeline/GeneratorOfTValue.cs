namespace Zozezirudoz.Core;

/// <summary>A generator whose output and input are of one type.</summary>
public abstract class Generator<TSelf, TCollector, TPositioner, TPositionerData, TValue> : Generator<TSelf, TCollector, TPositioner, TPositionerData, TValue, TValue>
    where TSelf : Generator<TSelf, TCollector, TPositioner, TPositionerData, TValue>
    where TCollector : Collector
    where TPositioner : class, IPositioner<TPositionerData, TSelf>
{
}
