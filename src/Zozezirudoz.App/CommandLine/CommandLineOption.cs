namespace Zozezirudoz.App.CommandLine;

/// <summary>
/// One option of the command line: its name, the name of its value (if it takes one), what it does, and the
/// option it only works with (<paramref name="Within"/>), beside which the usage line shows it.
/// </summary>
internal sealed record CommandLineOption(string Name, string? Value, string Description, string? Within = null)
{
    public string Synopsis => Value is null ? Name : $"{Name} {Value}";
}
