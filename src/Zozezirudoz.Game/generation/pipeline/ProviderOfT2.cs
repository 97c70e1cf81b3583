namespace Zozezirudoz.Core;

/// <summary>A provider with a plain selector.</summary>
public abstract class Provider<TSelf, TData> : Provider<TSelf, Selector<TSelf, TData, TData>, TData>
    where TSelf : Provider<TSelf, TData>
{
}
