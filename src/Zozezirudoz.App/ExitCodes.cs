namespace Zozezirudoz.App;

internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The run could not start (the data directory is a file, nothing can be played), or --validate found problems.</summary>
    public const int Failure = 1;

    /// <summary>Bad command line, or something asked for that is not available.</summary>
    public const int Usage = 2;

    /// <summary>The game played, but its progress could not be saved (the data directory or the store could not be used).</summary>
    public const int ProgressNotSaved = 3;
}
