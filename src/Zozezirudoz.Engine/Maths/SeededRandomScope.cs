namespace Zozezirudoz.Engine.Maths;

/// <summary>
/// Draws of one's own from the global generator: seeds it for the scope and puts the shared state back
/// when disposed, so the same seed gives the same draws on every run and the rest of the game goes on
/// as if nothing had been drawn.
/// </summary>
public readonly struct SeededRandomScope : IDisposable
{
    private readonly RandomState saved;

    public SeededRandomScope(int seed)
    {
        saved = GameRandom.State;
        GameRandom.InitState(seed);
    }

    public void Dispose() => GameRandom.State = saved;
}
