namespace Zozezirudoz.App.Autoplay;

/// <summary>What the command line asks of the built-in player: how many levels to complete (none: on and on) and where its lines go.</summary>
internal sealed record AutoplayRequest(int? Levels, TextWriter Report);
