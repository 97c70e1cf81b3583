namespace Zozezirudoz.App.Autoplay;

/// <summary>
/// What the command line asks of the built-in player: how many levels to complete (none: on and on),
/// where its lines go and how it aims; after the run, why it failed, if it did.
/// </summary>
internal sealed record AutoplayRequest(int? Levels, TextWriter Report, AutoplayStyle Style = AutoplayStyle.Forecast)
{
    /// <summary>Seconds of game time one level may take, from its loading to its result dismissed.</summary>
    public float MaxLevelSeconds { get; init; } = AutoPlayer.DefaultMaxLevelSeconds;

    /// <summary>The line that ended the run as a failure (a level that did not end in time), or none.</summary>
    public string? Failure { get; set; }
}
