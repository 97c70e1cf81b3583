namespace Zozezirudoz.Core;

/// <summary>A selector base whose choices cannot be started over.</summary>
public abstract class AssetSelector<TProvider, TProviderData, TData> : ISelector<TProvider, TProviderData, TData>
{
    public TProvider? provider;

    public virtual void Initialize(TProvider provider) => this.provider = provider;

    public abstract TData Select();

    public void Reset() => throw new NotImplementedException($"{GetType().Name} cannot be reset");
}
