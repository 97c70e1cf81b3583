namespace Zozezirudoz.Core;

/// <summary>The choice a provider delegates: which of its candidates comes next.</summary>
public interface ISelector<TProvider, TProviderData, TData>
{
    TData Select();

    void Reset();

    void Initialize(TProvider provider);
}
