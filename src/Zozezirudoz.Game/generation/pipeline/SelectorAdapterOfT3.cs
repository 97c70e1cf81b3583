namespace Zozezirudoz.Core;

/// <summary>A selector asset carrying a plain selector.</summary>
public abstract class SelectorAdapter<TProvider, TProviderData, TData> : SelectorAdapter<Selector<TProvider, TProviderData, TData>, TProvider, TProviderData, TData>
{
}
