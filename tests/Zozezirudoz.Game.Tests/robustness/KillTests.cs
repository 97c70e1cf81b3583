using System.Diagnostics;
using System.Text.Json;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Storage;
using Xunit.Abstractions;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>
/// The real game process, playing on with the built-in player, killed at seeded random moments (most with
/// SIGKILL, every fifth with a termination request), each kill followed by a clean start. Every other kill
/// comes at a random moment within a fifth of a second of a win being reported, where the result screen
/// waits and a level's payout and advance must both be stored already. After each the store must be
/// whole, "Level" must never go back, and money may only grow with the levels won: a reward paid for a
/// level that is then replayed would show as money gained at an unchanged level.
/// </summary>
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-kills-").FullName;

    private string StoreFile => Path.Combine(dataDirectory, PersistentStore.FileName);

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void Killed_at_random_moments_the_level_never_goes_back_and_no_reward_is_paid_twice()
    {
        var mostPerLevel = MostMoneyOneLevelPays();
        var random = new Random(SoakSettings.Seed);
        var (level, money) = (1, 0);
        var journal = new List<string>();

        for (var kill = 1; kill <= SoakSettings.Kills; kill++)
        {
            var terminate = kill % 5 == 0;
            var afterWin = kill % 2 == 0;
            var after = TimeSpan.FromMilliseconds(afterWin ? random.Next(0, 200) : random.Next(300, 3000));
            var exit = RunAndKill(after, afterWin, terminate);
            var (nextLevel, nextMoney) = ReadStore();
            journal.Add($"kill {kill} {after.TotalSeconds:0.00} s after {(afterWin ? "a win" : "the start")} ({(terminate ? "TERM" : "KILL")}, exit {exit}): level {level} -> {nextLevel}, money {money} -> {nextMoney}");
            var context = $"seed {SoakSettings.Seed}{Environment.NewLine}{string.Join(Environment.NewLine, journal)}";

            Assert.True(nextLevel >= level, $"the level went back; {context}");
            Assert.True(nextLevel > level || nextMoney == money, $"money changed without a level won: paid twice; {context}");
            Assert.True(nextMoney >= money && nextMoney - money <= (nextLevel - level) * mostPerLevel, $"money beyond the levels won; {context}");
            if (terminate)
            {
                Assert.True(exit == 0, $"a termination request takes the normal quit path; {context}");
            }

            var clean = Run(["--headless", "--frames", "60", "--data-dir", dataDirectory], out var errors);
            Assert.True(clean == 0, $"the start after kill {kill} was not clean: {errors}; {context}");
            Assert.Equal((nextLevel, nextMoney), ReadStore());
            Assert.Empty(Directory.GetFiles(dataDirectory, "*.corrupt-*"));
            (level, money) = (nextLevel, nextMoney);
        }

        Assert.True(level > 1, $"no level was won in {SoakSettings.Kills} runs: {string.Join(Environment.NewLine, journal)}");
        output.WriteLine($"seed {SoakSettings.Seed}: {SoakSettings.Kills} kills, 0 failures, level {level} and money {money} at the end");
        journal.ForEach(output.WriteLine);
    }

    /// <summary>The most one level of the shipped list pays: every vehicle's kill reward.</summary>
    private static int MostMoneyOneLevelPays()
    {
        _ = new HeadlessHost();
        GameContent.Register();
        return AssetDatabase.Load<LevelList>(LevelList.ASSET_PATH).Levels
            .Select(entry => ((ShootingLevelData)entry.Data.Asset).Vehicles.Sum(v => v.Kind.Asset.KillReward.Asset.Reward))
            .Max();
    }

    /// <summary>The store as a new run reads it, which must be the whole file: strict JSON, nothing kept aside.</summary>
    private (int Level, int Money) ReadStore()
    {
        if (!File.Exists(StoreFile))
        {
            return (1, 0);
        }

        using var document = JsonDocument.Parse(File.ReadAllBytes(StoreFile));
        var ints = document.RootElement.GetProperty("Ints");
        return (ints.TryGetProperty("Level", out var level) ? level.GetInt32() : 1, ints.TryGetProperty("Money", out var money) ? money.GetInt32() : 0);
    }

    private int RunAndKill(TimeSpan after, bool afterWin, bool terminate)
    {
        using var won = new ManualResetEventSlim();
        using var game = Start(["--headless", "--autoplay", "--data-dir", dataDirectory], line =>
        {
            if (line?.Contains(": win,", StringComparison.Ordinal) == true)
            {
                won.Set();
            }
        });
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        if (afterWin && !won.Wait(TimeSpan.FromSeconds(30)))
        {
            game.Kill();
            Assert.Fail("no level was won within 30 s");
        }

        if (game.WaitForExit(after))
        {
            return game.ExitCode;
        }

        if (terminate)
        {
            Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
        }
        else
        {
            game.Kill();
        }

        if (!game.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            game.Kill();
            Assert.Fail("the game did not end after the signal");
        }

        return game.ExitCode;
    }

    private static int Run(string[] args, out string errors)
    {
        using var game = Start(args);
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            game.Kill();
            Assert.Fail("a clean start did not end");
        }

        errors = stderr.Result;
        return game.ExitCode;
    }

    private static Process Start(string[] args, Action<string?>? onLine = null)
    {
        var start = new ProcessStartInfo(Dotnet())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zozezirudoz.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, line) => onLine?.Invoke(line.Data);
        game.BeginOutputReadLine();
        return game;
    }

    /// <summary>The runtime host running these tests, so the game runs on the same one.</summary>
    private static string Dotnet() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
}
