using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>Base of the providers: it hands itself to its selector and leaves the choice to it.</summary>
public abstract class Provider<TSelf, TSelector, TProviderData, TSelectorData> : Component, IProvider<TProviderData>
    where TSelf : Provider<TSelf, TSelector, TProviderData, TSelectorData>
    where TSelector : class, ISelector<TSelf, TProviderData, TSelectorData>
{
    public TSelector? selector;

    public virtual void Initialize() => selector?.Initialize((TSelf)this);

    public abstract TProviderData Provide();

    public abstract void ResetState();
}
