/*
 * Builds the playing HUD with its race strip, reload ring and enemy markers over the main scenery,
 * then checks single pixels of a screenshot. While the host is alive, the test takes the screen
 * position of each widget from its layout and converts it to a screenshot pixel. Once the host is
 * disposed, it reads the picture and compares the colours at those pixels. Vehicle supplies the
 * targets that the markers belong to, and ToShot bridges the two coordinate systems.
 */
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
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Desktop;

/// <summary>The race strip, the level clock, the reload ring and the enemy markers drawn over the playing HUD.</summary>
public sealed class HudWidgetsWindowTests
{
    [WindowFact]
    public void Race_markers_reload_ring_and_enemy_markers_with_pips_are_drawn_where_they_belong()
    {
        var path = Path.Combine(Path.GetTempPath(), $"hud-widgets-{Guid.NewGuid():N}.png");
        Vector2I hero, enemy, ringRight, ringLeft, boxCorner, pip, badge;
        using (var host = new DesktopHost())
        {
            GameContent.Register();
            var settings = AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH);
            new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
            MainScenery.Build();
            var provider = new SceneObject(nameof(GameSettingsProvider));
            // The object stays inactive until its settings are assigned, so whatever runs on
            // activation finds them in place.
            provider.SetActive(false);
            provider.AddComponent<GameSettingsProvider>().settings = settings;
            provider.SetActive(true);

            var canvas = UIBuild.Canvas("Overlay");
            // The indicator layer gets settings of its own, with no blinks and a very long wait,
            // so that the picture does not depend on the moment it is taken.
            var steady = new GameSettings { indicatorBlinkingCount = 0, indicatorWaitTime = 1e6f };
            IndicatorLayerBuilder.Build(canvas, steady);
            var hud = HudManagersFixture.BuildHud(canvas);
            var panel = ProgressPanelBuilder.Build(hud.Playing);
            TimeCounterBuilder.Build(hud.Playing);
            var reload = ReloadPanelBuilder.Build(hud.Playing);
            // Three health gives this vehicle's marker a third pip, which is the one sampled
            // below; the hit it takes later must leave that pip standing.
            var truck = Vehicle(new Vector3(-1.5f, 0.8f, 9f), 3);
            Vehicle(new Vector3(2.5f, 0.8f, 15f), 2);

            // Two frames pass before the level starts and the widgets receive their values, so the
            // built objects have already been updated once.
            host.Step(2);
            LevelManager.Instance.StartLevel();
            panel.RegisterRaceIndicator(0, Colour.Green, 0.3f);
            panel.RegisterRaceIndicator(1, Colour.Red, 0.55f);
            panel.RegisterRaceIndicator(2, Colour.Red, 0.75f);
            hud.GameController.UpdateAmmoCounter(2);
            reload.ShowReloadUI(2f);
            truck.Hit();
            Assert.True(host.Step(24, path));

            var race = panel.raceProgressSlider!;
            hero = Centre(race.indicators[0].MarkImage!.Rect);
            enemy = Centre(race.indicators[2].MarkImage!.Rect);
            var ring = reload.circle!.Rect.ScreenRect;
            // The radius to the middle of the ring's band, not to its outer edge: a ring 100 wide
            // and 10 thick gives 50 - 5 = 45.
            var radius = ring.Width / 2f - reload.circle.Thickness / 2f;
            ringRight = ToShot(ring.Centre + new Vector2(radius, 0f));
            ringLeft = ToShot(ring.Centre - new Vector2(radius, 0f));
            var box = truck.Target.indicator!.GetComponent<Image>()!.Rect.ScreenRect;
            // Two units in from the left edge and six up from the bottom, which lands on the
            // bracket's line instead of the empty middle of the marker.
            boxCorner = ToShot(box.Min + new Vector2(2f, 6f));
            pip = Centre(truck.Target.indicator.indicators[2].indicators[2].Rect);
            badge = Centre(panel.currentLevelIndicator!.Rect);
        }

        var shot = Screenshot.Read(path);
        // This copy keeps a fixed name and is left in the temporary folder for inspection; the
        // next run overwrites it.
        File.Copy(path, Path.Combine(Path.GetTempPath(), "hud-widgets-last.png"), overwrite: true);
        File.Delete(path);

        Assert.True(shot[hero.X, hero.Y] is { G: > 0.8f, R: < 0.2f, B: < 0.2f }, $"the hero's pin is {shot[hero.X, hero.Y]}");
        Assert.True(shot[enemy.X, enemy.Y] is { R: > 0.8f, G: < 0.2f, B: < 0.2f }, $"an enemy's pin is {shot[enemy.X, enemy.Y]}");
        // Sampled 14 pixels to either side of the centre, and one gold side is enough.
        Assert.True(shot[badge.X + 14, badge.Y] is { R: > 0.9f, G: > 0.7f, B: < 0.4f } || shot[badge.X - 14, badge.Y] is { R: > 0.9f, G: > 0.7f, B: < 0.4f }, "the current level badge is gold");

        // A fifth into the reload (a third of the ring, eased) the ring has swept its right side from the top, not its left.
        Assert.True(shot[ringRight.X, ringRight.Y] is { R: > 0.9f, G: > 0.7f, B: < 0.4f }, $"the ring's right side is {shot[ringRight.X, ringRight.Y]}");
        Assert.False(shot[ringLeft.X, ringLeft.Y] is { R: > 0.9f, G: > 0.7f, B: < 0.4f }, "the ring's left side is not swept yet");

        Assert.True(shot[boxCorner.X, boxCorner.Y] is { R: > 0.8f, G: < 0.2f, B: < 0.2f }, $"the marker's bracket is {shot[boxCorner.X, boxCorner.Y]}");
        Assert.True(shot[pip.X, pip.Y] is { G: > 0.7f, R: < 0.6f }, $"the standing pip is {shot[pip.X, pip.Y]}");
    }

    /// <summary>
    /// Makes a box-shaped vehicle for the markers to track. Its health and renderer are set before
    /// Target is added, so Target joins an object that is already filled in.
    /// </summary>
    private static IndicatorStage.FakeVehicle Vehicle(Vector3 position, int health)
    {
        var body = new SceneObject("Vehicle");
        body.Transform.Position = position;
        body.Transform.LocalScale = new Vector3(1.6f, 1.2f, 3f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box;
        renderer.SharedMaterial = new Material(ShaderNames.Lit, "Vehicle") { Colour = new Colour(0.85f, 0.3f, 0.2f) };
        var vehicle = body.AddComponent<IndicatorStage.FakeVehicle>();
        vehicle.hp = health;
        vehicle.body = renderer;
        body.AddComponent<Target>();
        return vehicle;
    }

    private static Vector2I Centre(UIRect rect) => ToShot(rect.ScreenRect.Centre);

    /// <summary>
    /// Screen positions count rows from the bottom and the picture counts them from the top, so y
    /// is mirrored: at a height of 960, y = 0 becomes row 959 and y = 959 becomes row 0. Fractions
    /// are cut off.
    /// </summary>
    private static Vector2I ToShot(Vector2 screen) => new((int)screen.X, GameScreen.Height - 1 - (int)screen.Y);

    private readonly record struct Vector2I(int X, int Y);
}
