namespace Zozezirudoz.App.CommandLine;

/// <summary>One option of the command line: its name, the name of its value (if it takes one) and what it does.</summary>
internal sealed record CommandLineOption(string Name, string? Value, string Description)
{
    public string Synopsis => Value is null ? Name : $"{Name} {Value}";
}
