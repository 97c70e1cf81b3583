namespace Zozezirudoz.App.CommandLine;

/// <summary>Bad input on the command line; the message says what and the process exits with <see cref="ExitCodes.Usage"/>.</summary>
internal sealed class CommandLineException(string message) : Exception(message)
{
}
