/*
 * Follows the skins from their asset to what is seen in the main scene: ground, sky, ambient
 * light, fog and sun. Begin starts a session and waits until the first level is up, after which
 * the Scenery and Sky helpers read colours from the live renderers. Two tests start sessions
 * themselves and one goes through GameApp.Run, all storing into the test's own data directory. A
 * later run therefore sees what an earlier one saved, provided the earlier one has quit.
 */
using Zozezirudoz.App;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Game.Tests.App;

/// <summary>The shipped skins on the shipped main scene: each level's palette, the fade between them, and skins kept across runs.</summary>
public sealed class MainSceneSkinTests : IDisposable
{
    /// <summary>
    /// One directory per test, since it is what carries saved skins from one run to the next.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-skins-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void The_scenery_shows_the_first_skin_and_fades_into_the_next_levels_skin()
    {
        var host = new HeadlessHost();
        using var session = Begin(host);
        var setup = AssetDatabase.Load<SkinsSetup>(SkinsSetup.ASSET_PATH);
        var first = setup.Skins[0].Asset;
        var second = setup.Skins[1].Asset;
        Assert.Equal(first.GetColor(SceneSkinTags.Ground), Scenery("Ground").Material.Colour);
        Assert.Equal(first.GetGradient(SkinTag.GradientBackground).ColourKeys[0].Colour, Sky());
        Assert.Equal(first.GetColor(SceneSkinTags.Ambient), SceneLighting.AmbientColour);

        LevelManager.Instance.GoToNextLevelImmediate();
        // Half the fade time lands in the middle of the blend; the full fade time stepped
        // afterwards makes 1.5 fades in all, so the blend is surely over.
        host.StepSeconds(setup.LerpTime / 2f);
        var midway = Sky();
        host.StepSeconds(setup.LerpTime);

        var from = first.GetGradient(SkinTag.GradientBackground).ColourKeys[0].Colour;
        var to = second.GetGradient(SkinTag.GradientBackground).ColourKeys[0].Colour;
        // The margin of 0.05 proves a real blend and not either end. With greens of 0.4 and 0.8
        // the midway value must lie from 0.45 to 0.75. The two skins' greens must differ by at
        // least 0.1, or no value can pass.
        Assert.InRange(midway.G, Math.Min(from.G, to.G) + 0.05f, Math.Max(from.G, to.G) - 0.05f);
        Assert.Equal(to, Sky());
        Assert.Equal(second.GetColor(SceneSkinTags.Ground), Scenery("Ground").Material.Colour);
        // Fog takes the far end of the sky gradient, while Sky compares with its first colour key.
        Assert.Equal(second.GetGradient(SkinTag.GradientBackground).Evaluate(1f), SceneLighting.FogColour);
        Assert.Equal(second.GetColor(SceneSkinTags.Sun), LoadedScenes.FindFirst<DirectionalLight>()!.Colour);
        host.Quit();
    }

    [Fact]
    public void Skins_saved_as_the_custom_set_are_what_the_next_run_shows()
    {
        var changed = new Colour(0.8f, 0.1f, 0.7f);
        var host = new HeadlessHost();
        // The first session is quit and disposed before the second one opens the same directory,
        // so the colour can only come from the store.
        using (Begin(host))
        {
            SkinsManager.Instance.Skins[0].SetColor(SceneSkinTags.Ground, changed);
            SkinsSerializeManager.Instance.SaveCurrentSkins();
            host.Quit();
        }

        host = new HeadlessHost();
        using (Begin(host))
        {
            Assert.Equal(changed, Scenery("Ground").Material.Colour);
            Assert.True(SpriteRegistry.TryGet(SkySprites.CloudsName, out var clouds));
            Assert.Same(clouds, SkyRenderer().Sprite);
            Assert.Equal(AssetDatabase.Load<SkinsSetup>(SkinsSetup.ASSET_PATH).Skins.Length, SkinsManager.Instance.Skins.Count);
            host.Quit();
        }
    }

    [Fact]
    public void The_save_skins_option_stores_the_skins_in_play_for_later_runs()
    {
        var exitCode = GameApp.Run(["--headless", "--frames", "90", "--save-skins", "--data-dir", dataDirectory], new StringWriter(), new StringWriter());

        var store = new KeyValueStore(Path.Combine(dataDirectory, PersistentStore.FileName));
        var count = AssetDatabase.Load<SkinsSetup>(SkinsSetup.ASSET_PATH).Skins.Length;
        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.Equal(count, store.GetInt(SkinsSerializeManager.SKINS_COUNT_KEY));
        // The count is stored twice, under the plain key and under the one prefixed with
        // DEFAULT_KEY, and both must match the asset.
        Assert.Equal(count, store.GetInt(SkinsSerializeManager.DEFAULT_KEY + SkinsSerializeManager.SKINS_COUNT_KEY));
        Assert.StartsWith("{\"Colors\":[", store.GetString("Skin 0"));
    }

    /// <summary>
    /// Returns once the preloader has gone and the first level is loaded, plus two frames for the
    /// scene to take on its skin. The caller owns the session and must dispose it before the
    /// directory is deleted.
    /// </summary>
    private GameSession Begin(HeadlessHost host)
    {
        var session = GameSession.Begin(host, dataDirectory, startScene: null);
        Assert.True(host.StepUntil(() => LoadedScenes.Find("Preloader") is null && LoadedScenes.Find("Level01") is { IsLoaded: true }));
        host.Step(2);
        return session;
    }

    /// <summary>
    /// Only root objects count, so a child renderer that happens to share the name is passed over.
    /// </summary>
    private static MeshRenderer Scenery(string name) => LoadedScenes.FindAll<MeshRenderer>().First(renderer => renderer.Name == name && renderer.Transform.Parent is null);

    /// <summary>
    /// Single also guards the scene: a second renderer filling the background would fail here.
    /// </summary>
    private static SpriteRenderer SkyRenderer() => LoadedScenes.FindAll<SpriteRenderer>().Single(renderer => renderer.FillsBackground);

    private static Colour Sky() => SkyRenderer().Material.GetColor(ShaderNames.TopColour);
}
