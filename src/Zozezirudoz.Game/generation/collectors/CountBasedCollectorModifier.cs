using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>Every frame, removes the oldest collected objects while there are more than a maximum.</summary>
public class CountBasedCollectorModifier : Component
{
    public Collector? _collector;

    [Serialized]
    private int _maxCount = 30;

    public int MaxCount
    {
        get => _maxCount;
        set => _maxCount = value;
    }

    protected override void OnCreated() => _collector ??= GetComponent<Collector>();

    protected override void OnUpdate()
    {
        if (!_collector.IsAlive())
        {
            return;
        }

        // A negative maximum empties the list and stops there.
        while (_collector.Collection.Count > Math.Max(0, _maxCount))
        {
            _collector.ClearFirst();
        }
    }
}
