/*
 * Sample data assets whose fields cover numbers, an enum, a vector, a nested plain object, lists,
 * asset references and both typed and untyped template references.
 */
using System.Numerics;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Tests.Assets;

public enum FixtureMode
{
    Calm,
    Wild,
}

public sealed class FixtureInner
{
    public int Count;
    public string Label = "";
}

public sealed class FixtureSettings : DataAsset
{
    public float Speed = 1f;
    public FixtureMode Mode;
    public Vector3 Offset;
    public FixtureInner Inner = new();
    public AssetRef<FixtureItem>? Item;
    public List<AssetRef<FixtureItem>> Items = new();
    public TemplateRef? Effect;
    public TemplateRef<FixtureMarker>? Marker;
}

public sealed class FixtureItem : DataAsset
{
    public int Price;

    /// <summary>
    /// Refers to its own type, so items can form chains.
    /// </summary>
    public AssetRef<FixtureItem>? Next;

    /// <summary>
    /// Zero passes; a price of -1 yields one problem, reported against $.Price.
    /// </summary>
    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        if (Price < 0)
        {
            yield return ("$.Price", "a price may not be negative");
        }
    }
}

public sealed class FixtureMarker : Component
{
}
