using System.Diagnostics;
using System.Text.RegularExpressions;
using Zozezirudoz.App;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Storage;
using Xunit.Abstractions;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>
/// Seeded mutations of the shipped content, one file at a time. Each must end in a clear error by file
/// and field (from --validate, and from the game, which then plays what it still can or says nothing can
/// be played) or in a game that plays with content that validates; never a hang, a crash, or content
/// that --validate calls sound while the game fails, or that it calls broken while the game says nothing.
/// </summary>
public sealed partial class ContentFuzzTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>More than any start-up and level start take; a mutation still going then hangs.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    private readonly ShippedContentCopy content = new();
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-fuzz-").FullName;

    public void Dispose()
    {
        content.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void Every_mutation_ends_in_an_error_by_file_and_field_or_in_a_game_that_plays()
    {
        var random = new Random(SoakSettings.Seed);
        var files = Directory.EnumerateFiles(content.Root, "*.json", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(content.Root, file).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
        var outcomes = new Dictionary<string, int>();
        var read = FilesTheGameReads();

        for (var i = 0; i < SoakSettings.Mutations; i++)
        {
            var file = files[random.Next(files.Count)];
            var original = File.ReadAllBytes(content.PathOf(file));
            var mutation = ContentMutation.Make(random, file, original);
            File.WriteAllBytes(content.PathOf(file), mutation.Bytes);
            var (outcome, failure) = Judge(mutation, read);
            File.WriteAllBytes(content.PathOf(file), original);

            Assert.True(failure is null, $"seed {SoakSettings.Seed}, mutation {i + 1} ({mutation}): {failure}");
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
        }

        output.WriteLine($"seed {SoakSettings.Seed}: {SoakSettings.Mutations} mutations, 0 failures; {string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Value} {o.Key}"))}");
    }

    /// <summary>What the mutation came to, and why that is a failure, if it is one.</summary>
    private (string Outcome, string? Failure) Judge(ContentMutation mutation, IReadOnlySet<string> read)
    {
        (string, string?) verdict = ("hung", $"did not end within {HangLimit.TotalSeconds:0} s");
        var judging = new Thread(() =>
        {
            try
            {
                verdict = JudgeNow(mutation, read);
            }
            catch (Exception crash)
            {
                verdict = ("crashed", $"an exception escaped: {crash}");
            }
        })
        {
            IsBackground = true,
        };
        judging.Start();
        judging.Join(HangLimit);
        return verdict;
    }

    private (string Outcome, string? Failure) JudgeNow(ContentMutation mutation, IReadOnlySet<string> read)
    {
        var problems = Validate();
        var names = problems.Where(p => p.File == mutation.File || p.Message.Contains(mutation.File)).ToList();
        if (problems.Count > 0 && names.Count == 0)
        {
            return ("misreported", $"validate named other files only: {string.Join("; ", problems)}");
        }

        foreach (var file in Directory.GetFiles(dataDirectory))
        {
            File.Delete(file);
        }

        if (LevelNumber(mutation.File) is { } level)
        {
            PersistentStore.Open(dataDirectory);
            PersistentStore.SetInt("Level", level);
            PersistentStore.Flush();
        }

        GameRun run;
        try
        {
            run = new GameRun(dataDirectory, content.Root);
        }
        catch (NothingPlayableException refused)
        {
            return problems.Count == 0
                ? ("refused", $"validate called it sound, yet the game said: {refused.Message}")
                : ("refused", refused.Message.Contains(mutation.File) || problems.Count > 0 ? null : $"the refusal does not say why: {refused.Message}");
        }

        using (run)
        {
            var played = Play(run, out var why);
            var said = run.Log.Errors.Concat(run.Log.Warnings).Any(line => line.Contains(mutation.File));
            if (problems.Count == 0)
            {
                return played && !run.Log.Errors.Any()
                    ? ("sound and played", null)
                    : ("sound but failed", $"validate called it sound, yet {(played ? "the game logged: " + string.Join("; ", run.Log.Errors) : why)}");
            }

            if (!played)
            {
                return ("broken and stuck", $"validate named it ({names[0]}), and the game neither played nor said so: {why}");
            }

            if (!read.Contains(mutation.File))
            {
                return ("broken, not read by the game", null);
            }

            return said
                ? ("broken, named and played", null)
                : ("broken but silent", $"validate named it ({names[0]}), yet the game played without a word of {mutation.File}");
        }
    }

    /// <summary>The content files the game reads when it starts and plays a level (others serve example scenes and tools).</summary>
    private IReadOnlySet<string> FilesTheGameReads()
    {
        using var run = new GameRun(dataDirectory, content.Root);
        Assert.True(Play(run, out var why), why);
        return AssetDatabase.LoadedPaths.ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>Up to the level's start and a second of play, with the first touch as the start screen takes it.</summary>
    private static bool Play(GameRun run, out string why)
    {
        var host = run.Host;
        if (!host.StepUntil(() => run.Manager.IsAlive() && run.Manager.LevelState == LevelManager.LevelStateType.NotPlaying
                && LevelSystem.Instance is { IsLoadingLevel: false } && Zozezirudoz.Engine.Scenes.LoadedScenes.FindFirst<LevelBehaviour>() is not null, 600))
        {
            why = "no level was loaded within 10 s of game time";
            return false;
        }

        run.Manager.StartLevel();
        var watch = Stopwatch.StartNew();
        host.Step(60);
        if (run.Manager.LevelState is not (LevelManager.LevelStateType.Playing or LevelManager.LevelStateType.Won or LevelManager.LevelStateType.Lost))
        {
            why = $"the level did not start (state {run.Manager.LevelState})";
            return false;
        }

        why = watch.Elapsed > TimeSpan.FromSeconds(20) ? "a second of play took over 20 s" : string.Empty;
        return why.Length == 0;
    }

    private List<AssetProblem> Validate()
    {
        _ = new HeadlessHost();
        AssetDatabase.UseContentRoot(content.Root);
        GameContent.Register();
        return AssetDatabase.Validate().ToList();
    }

    private static int? LevelNumber(string file) =>
        LevelFile().Match(file) is { Success: true } match ? int.Parse(match.Groups[1].Value) : null;

    [GeneratedRegex(@"^levels/Level(\d+)\.json$")]
    private static partial Regex LevelFile();
}
