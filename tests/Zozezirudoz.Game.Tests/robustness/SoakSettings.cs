using System.Globalization;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>
/// The sizes of the robustness suite: small by default, for CI; the README's soak commands raise them
/// through the environment. The seed makes every run of a size repeat the same inputs and mutations.
/// </summary>
internal static class SoakSettings
{
    public static int Seed => Read("ZOZEZIRUDOZ_SOAK_SEED", 20261225);

    /// <summary>Random touches (presses, drags, releases, fingers, button taps, waits) on the main scene.</summary>
    public static int Touches => Read("ZOZEZIRUDOZ_SOAK_TOUCHES", 400);

    /// <summary>Content mutations, each validated and then played.</summary>
    public static int Mutations => Read("ZOZEZIRUDOZ_SOAK_MUTATIONS", 40);

    /// <summary>Kills of a real game process at random moments.</summary>
    public static int Kills => Read("ZOZEZIRUDOZ_SOAK_KILLS", 20);

    private static int Read(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : fallback;
}
