using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>A settings data asset that knows itself as the value handed out to readers, once initialised.</summary>
public abstract class GameSettingsBase<T> : DataAsset
{
    /// <summary>Filled by <see cref="Init"/> at run time; never read from the file.</summary>
    [JsonIgnore]
    public SettingsProperty<T>? SettingsProperty;

    public void Init(T someStuff) => SettingsProperty = someStuff;
}
