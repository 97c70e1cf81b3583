/// <summary>How the current level ended; the shooting level sets it and listens for the change.</summary>
public class GameResult
{
    public delegate void GameResultChang();

    public GameResultChang? GameResultChanged;

    private GameResultVariant gameResultVariant = GameResultVariant.None;

    /// <summary>Writing a different value notifies <see cref="GameResultChanged"/>; the same value notifies nobody.</summary>
    public GameResultVariant Variant
    {
        get => gameResultVariant;
        set
        {
            var old = gameResultVariant;
            gameResultVariant = value;
            if (old != value)
            {
                GameResultChanged?.Invoke();
            }
        }
    }
}
