namespace Zozezirudoz.Game.Tests.Core.Controller;

public sealed class GameResultTests
{
    [Fact]
    public void OnlyAChangeOfTheVariantNotifiesAndNobodyListeningIsFine()
    {
        var result = new GameResult();
        result.Variant = GameResultVariant.OutOfAmmo;
        var seen = new List<GameResultVariant>();
        result.GameResultChanged += () => seen.Add(result.Variant);

        result.Variant = GameResultVariant.OutOfAmmo;
        result.Variant = GameResultVariant.AllEnemyDestroy;
        result.Variant = GameResultVariant.AllEnemyDestroy;
        result.Variant = GameResultVariant.None;

        Assert.Equal([GameResultVariant.AllEnemyDestroy, GameResultVariant.None], seen);
    }
}
