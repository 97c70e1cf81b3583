/// <summary>
/// Tells GameResult's listeners why a level ended; None is the starting value.
/// </summary>
public enum GameResultVariant
{
    None = 0,
    AllEnemyDestroy = 1,
    LooseZoneCollision = 2,
    OutOfAmmo = 3,
}
