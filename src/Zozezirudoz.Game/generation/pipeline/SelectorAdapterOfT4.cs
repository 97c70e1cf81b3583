using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>A data asset that carries a selector, so a provider's choice can be configured as an asset.</summary>
public abstract class SelectorAdapter<TSelector, TProvider, TProviderData, TData> : DataAsset, ISelector<TProvider, TProviderData, TData>
    where TSelector : class, ISelector<TProvider, TProviderData, TData>
{
    public TSelector? Selector;

    public TData Select() => Selector!.Select();

    public void Reset() => throw new NotImplementedException($"{GetType().Name} cannot be reset");

    public virtual void Initialize(TProvider provider) => Selector?.Initialize(provider);
}
