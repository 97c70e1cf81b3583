using System.Globalization;

namespace Zozezirudoz.App.Autoplay;

/// <summary>One line per played level: its number, the result, the rockets it took, how many of them hit a vehicle and its time; for an endless run, its score.</summary>
internal static class LevelReport
{
    public static string Line(int level, bool won, int rocketsUsed, int hits, float seconds) => string.Format(
        CultureInfo.InvariantCulture,
        "level {0}: {1}, {2} {3}, {4} {5}, {6:0.0} s",
        level,
        won ? "win" : "lose",
        rocketsUsed,
        rocketsUsed == 1 ? "rocket" : "rockets",
        hits,
        hits == 1 ? "hit" : "hits",
        seconds);

    public static string RunLine(int run, int score, int kills, float seconds) => string.Format(
        CultureInfo.InvariantCulture,
        "endless run {0}: lost, score {1}, {2} {3}, {4:0.0} s",
        run,
        score,
        kills,
        kills == 1 ? "kill" : "kills",
        seconds);
}
