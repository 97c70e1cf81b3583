namespace Zozezirudoz.App;

internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The run could not start (the data directory could not be made or used), or --validate found problems.</summary>
    public const int Failure = 1;

    /// <summary>Bad command line, or something asked for that is not available.</summary>
    public const int Usage = 2;
}
