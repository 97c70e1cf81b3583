using System.Globalization;

namespace Zozezirudoz.App.Autoplay;

/// <summary>One line per played level: its number, the result, the rockets it took and its time; for an endless run, its score.</summary>
internal static class LevelReport
{
    public static string Line(int level, bool won, int rocketsUsed, float seconds) => string.Format(
        CultureInfo.InvariantCulture,
        "level {0}: {1}, {2} {3}, {4:0.0} s",
        level,
        won ? "win" : "lose",
        rocketsUsed,
        rocketsUsed == 1 ? "rocket" : "rockets",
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
