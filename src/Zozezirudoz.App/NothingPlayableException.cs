namespace Zozezirudoz.App;

/// <summary>The content leaves nothing to play (no readable level, no readable game settings); the message says why.</summary>
internal sealed class NothingPlayableException(string message) : Exception(message);
