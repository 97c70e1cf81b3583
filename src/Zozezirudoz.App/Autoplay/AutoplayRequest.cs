namespace Zozezirudoz.App.Autoplay;

/// <summary>What the command line asks of the built-in player: how many levels to complete (none: on and on), where its lines go and how it aims.</summary>
internal sealed record AutoplayRequest(int? Levels, TextWriter Report, AutoplayStyle Style = AutoplayStyle.Forecast);
