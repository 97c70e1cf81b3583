namespace Zozezirudoz.Core;

/// <summary>Holds the settings object that <see cref="GameSettingsProvider.GetSettings{T}"/> hands out.</summary>
public class SettingsProperty<T>
{
    public T Value { get; set; } = default!;

    public static implicit operator SettingsProperty<T>(T value) => new() { Value = value };
}
