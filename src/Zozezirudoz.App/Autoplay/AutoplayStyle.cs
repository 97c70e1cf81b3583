namespace Zozezirudoz.App.Autoplay;

/// <summary>How the built-in player aims.</summary>
internal enum AutoplayStyle
{
    /// <summary>Plays each shot forward and aims where the vehicle will be when the rocket arrives.</summary>
    Forecast,

    /// <summary>Puts the crosshair on the vehicle's body as it is at that moment, as a person does, and fires.</summary>
    Naive,
}
