namespace Zozezirudoz.Engine.Hosting;

/// <summary>
/// Static state of the engine and of the game's singletons lives for one run. Hosts (and so tests)
/// start a run by resetting it; every static holder registers how to clear itself here.
/// </summary>
public static class EngineReset
{
    private static readonly List<Action> Resetters = new();

    public static void Register(Action reset)
    {
        lock (Resetters)
        {
            Resetters.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] snapshot;
        lock (Resetters)
        {
            snapshot = Resetters.ToArray();
        }

        foreach (var reset in snapshot)
        {
            reset();
        }
    }
}
