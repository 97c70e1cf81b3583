/*
 * Checks that GameResult raises its event only when the variant really changes, and that setting
 * it with no subscriber does not throw.
 */
namespace Zozezirudoz.Game.Tests.Core.Controller;

public sealed class GameResultTests
{
    [Fact]
    public void Only_a_change_of_the_variant_notifies_and_nobody_listening_is_fine()
    {
        var result = new GameResult();
        result.Variant = GameResultVariant.OutOfAmmo;
        var seen = new List<GameResultVariant>();
        result.GameResultChanged += () => seen.Add(result.Variant);

        // Repeats the value set before subscribing, so it must leave no entry in the list.
        result.Variant = GameResultVariant.OutOfAmmo;
        result.Variant = GameResultVariant.AllEnemyDestroy;
        result.Variant = GameResultVariant.AllEnemyDestroy;
        result.Variant = GameResultVariant.None;

        Assert.Equal([GameResultVariant.AllEnemyDestroy, GameResultVariant.None], seen);
    }
}
