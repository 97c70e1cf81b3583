/*
 * Checks the reward content that ships with the game: what each enemy kind pays, how the coin
 * template is wired and which template the effects name. The constructor creates a host and
 * registers the game's content before a test loads an asset. The last test adds a settings file
 * with bad bounds and reads the fields that validation reports.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Game.Tests.Core.Rewards;

public sealed class RewardContentTests
{
    public RewardContentTests()
    {
        _ = new HeadlessHost();
        GameContent.Register();
    }

    [Theory]
    [InlineData("rewards/KillReward_Car.json", 50)]
    [InlineData("rewards/KillReward_Truck.json", 80)]
    [InlineData("rewards/KillReward_Tank.json", 150)]
    public void Each_enemy_kind_pays_its_reward(string path, int reward)
    {
        Assert.Equal(reward, AssetDatabase.Load<KillRewardVariable>(path).Reward);
    }

    [Fact]
    public void The_coin_template_lets_pointers_through_and_moves_by_the_shipped_settings()
    {
        var coin = TemplateLibrary.Get(CoinTemplate.PATH).GetComponent<RewardEntityComponents>()!;

        // The coin must hold the very object the database loads, not an equal copy.
        Assert.Same(AssetDatabase.Load<RewardEntitySettings>(RewardEntitySettings.ASSET_PATH), coin._settings);
        Assert.Same(coin.GetComponent<UIRect>(), coin._rectangle);
        Assert.False(coin.GetComponent<Image>()!.RaycastTarget);
        Assert.NotNull(coin.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void The_shipped_effects_burst_the_coin()
    {
        var effects = AssetDatabase.Load<EffectsSetup>(EffectsSetup.ASSET_PATH);

        Assert.Equal(CoinTemplate.PATH, effects.CoinTemplate?.Path);
    }

    [Fact]
    public void Coin_settings_with_inverted_or_negative_bounds_are_reported_by_field()
    {
        using var content = new ContentFolder().With("rewards/Bad.json", """
            {
              "$type": "RewardEntitySettings",
              "BurstRadiusMultiplier": { "Min": 100, "Max": 50 },
              "TimeToScatterPoint": { "Min": -1, "Max": 1 },
              "DisableAfterSeconds": -0.5
            }
            """);

        var problems = AssetDatabase.Validate().Select(p => p.Field).ToList();

        // A Min of 100 above a Max of 50 is reported on the whole range, a negative bound on Min
        // alone. The exact match also means that no other problem may turn up.
        Assert.Equal(["$.BurstRadiusMultiplier", "$.TimeToScatterPoint.Min", "$.DisableAfterSeconds"], problems);
    }
}
