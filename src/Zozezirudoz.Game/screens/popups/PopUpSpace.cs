namespace Zozezirudoz.Effects;

/// <summary>Where the position given with a pop-up (or a reward burst) lives.</summary>
public enum PopUpSpace
{
    /// <summary>A point of the 3D world, projected through the main camera.</summary>
    World = 0,

    /// <summary>An anchored position inside the container; z is ignored.</summary>
    Screen = 1,
}
