namespace Zozezirudoz.Engine.Tests.Fixtures;

/// <summary>
/// An ordered record of calls. Not serialisable on purpose: copies of a template share it, as they
/// share assets, so a copy's hooks land in the same journal.
/// </summary>
internal sealed class Journal
{
    private readonly List<string> lines = new();

    /// <summary>Where new recorders write; <see cref="Start"/> gives each test a fresh one.</summary>
    public static Journal Current { get; private set; } = new();

    public IReadOnlyList<string> Lines => lines;

    public static Journal Start() => Current = new Journal();

    public void Add(string line) => lines.Add(line);

    public void Clear() => lines.Clear();

    /// <summary>The lines for these hooks, in order.</summary>
    public List<string> Only(params string[] hooks) =>
        lines.Where(line => hooks.Any(hook => line.EndsWith("." + hook, StringComparison.Ordinal))).ToList();
}
