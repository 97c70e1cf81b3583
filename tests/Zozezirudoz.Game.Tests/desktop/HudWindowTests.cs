/*
 * Draws the playing HUD over the main scenery and checks that the counters and the upgrade price
 * can be seen in a screenshot, while the crosshair cannot. Label positions are read from the
 * layout while the host lives, and the pixels around them are examined after it is disposed. Text
 * is recognised by its white fill and dark outline instead of by its letters, so only the money
 * label's string is compared as text.
 */
using Zozezirudoz.Game.Tests.Fixtures;
using System.Numerics;
using Zozezirudoz.App.Scenes;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Core;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Game.Tests.Desktop;

/// <summary>The playing HUD drawn over the main scenery in a window.</summary>
public sealed class HudWindowTests
{
    [WindowFact]
    public void The_counters_and_the_upgrade_row_are_drawn_and_the_aim_overlay_is_not_until_aiming()
    {
        var path = Path.Combine(Path.GetTempPath(), $"hud-{Guid.NewGuid():N}.png");
        Vector2I coin, money, ammunition, price;
        using (var host = new DesktopHost())
        {
            GameContent.Register();
            MainScenery.Build();
            var provider = new SceneObject(nameof(GameSettingsProvider));
            // Activation waits until the settings are assigned, so code that runs on activation
            // can use them.
            provider.SetActive(false);
            provider.AddComponent<GameSettingsProvider>().settings = AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH);
            provider.SetActive(true);
            var hud = HudManagersFixture.BuildHud(UIBuild.Canvas("Overlay"));
            host.Step(2);
            hud.GameController.UpdateAmmoCounter(3);
            hud.GameController.Money = 1250;
            // Ninety frames leave time for the counters to settle on their new values before the
            // picture is taken.
            Assert.True(host.Step(90, path));
            Assert.Equal("1250", hud.GameController.moneyCountText!.Text);
            coin = Centre(hud.RewardMachine.defaultTargetRect!);
            money = Centre(hud.GameController.moneyCountText.Rect);
            ammunition = Centre(hud.GameController.ammunitionCount!.Rect);
            price = Centre(hud.UpgradeEntry.price!.Rect);
        }

        var shot = Screenshot.Read(path);
        File.Delete(path);

        Assert.True(shot[coin.X, coin.Y] is { R: > 0.9f, G: > 0.6f, B: < 0.45f }, $"the money counter's coin is {shot[coin.X, coin.Y]}");
        AssertLettered(shot, money, "money");
        AssertLettered(shot, ammunition, "ammunition");
        AssertLettered(shot, price, "price");

        // The crosshair is white on an overlay that is faded out while not aiming.
        var middle = Region(shot, new Vector2I(270, 480), 60);
        // The region spans 60 pixels each way from the middle, 121 by 121 in total, and a single
        // near-white pixel in it fails the test.
        Assert.DoesNotContain(middle, c => c is { R: > 0.95f, G: > 0.95f, B: > 0.95f });
    }

    /// <summary>White glyphs with a dark outline around the label's centre.</summary>
    private static void AssertLettered(Screenshot shot, Vector2I label, string what)
    {
        // A square of 41 by 41 pixels. Both colours have to occur somewhere inside it, because the
        // exact centre may fall on a glyph, its outline or a gap.
        var pixels = Region(shot, label, 20).ToList();
        Assert.True(pixels.Any(c => c is { R: > 0.9f, G: > 0.9f, B: > 0.9f }), $"no white text in the {what} label");
        Assert.True(pixels.Any(c => c is { R: < 0.2f, G: < 0.2f, B: < 0.25f }), $"no dark outline in the {what} label");
    }

    /// <summary>The rectangle's centre as a screenshot pixel (rows from the top).</summary>
    private static Vector2I Centre(UIRect rect)
    {
        var centre = rect.ScreenRect.Centre;
        return new Vector2I((int)centre.X, GameScreen.Height - 1 - (int)centre.Y);
    }

    /// <summary>
    /// Yields the square row by row with both ends included, so a half of 20 gives 41 pixels a
    /// side. Nothing is clipped: a centre closer to an edge than half runs outside the pixel array
    /// and throws.
    /// </summary>
    private static IEnumerable<Colour> Region(Screenshot shot, Vector2I centre, int half)
    {
        for (var y = centre.Y - half; y <= centre.Y + half; y++)
        {
            for (var x = centre.X - half; x <= centre.X + half; x++)
            {
                yield return shot[x, y];
            }
        }
    }

    private readonly record struct Vector2I(int X, int Y);
}
