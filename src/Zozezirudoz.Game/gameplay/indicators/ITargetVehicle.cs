using Zozezirudoz.Engine.Rendering;

/// <summary>What a <see cref="Target"/> reads of the vehicle it marks; the enemy vehicle component provides it.</summary>
public interface ITargetVehicle
{
    /// <summary>Hits left.</summary>
    int Health { get; }

    /// <summary>The vehicle was blown up; its marker is no longer shown.</summary>
    bool IsDead { get; }

    /// <summary>The vehicle's main body; the marker is drawn over its position.</summary>
    Renderer? Body { get; }

    /// <summary>The part whose bounds tell whether the vehicle is in a camera's view.</summary>
    Renderer? VisionTarget { get; }
}
