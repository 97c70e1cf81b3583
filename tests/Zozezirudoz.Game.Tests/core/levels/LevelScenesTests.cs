/*
 * Checks how a level list read from JSON turns into registered scenes, what happens when scene
 * names clash, and which entries validation reports. Each test writes its own list beside the two
 * level data files made by the constructor, then registers or validates it. BuildFromData names an
 * object after the Vehicles number in the data, so finding "vehicles 3" shows that a scene was
 * built from Canyon.json and not from Harbour.json.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Game.Tests.Fixtures;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Game.Tests.Core.Levels;

/// <summary>Level scenes registered from the level list, each built from its data file.</summary>
public sealed class LevelScenesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly ContentFolder content = new();

    public LevelScenesTests()
    {
        GameContent.Register();
        // The two data files below name this type in "$type", so it has to be registered before
        // they are loaded.
        AssetTypes.Register<FixtureLevelData>();
        content
            .With("levels/Canyon.json", """{ "$type": "FixtureLevelData", "Vehicles": 3 }""")
            .With("levels/Harbour.json", """{ "$type": "FixtureLevelData", "Vehicles": 5 }""");
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void Each_listed_level_becomes_a_scene_built_from_its_data_that_the_level_system_loads()
    {
        content.With("levels/levels.json", """
            {
              "$type": "LevelList",
              "Levels": [
                { "SceneName": "Canyon", "Data": "levels/Canyon.json" },
                { "SceneName": "Harbour", "Data": "levels/Harbour.json", "NotPlayableAfterComplete": true, "BiomIndex": 2 },
                { "SceneName": "Canyon", "Data": "levels/Canyon.json" }
              ]
            }
            """);

        var levels = LevelScenes.Register(AssetDatabase.Load<LevelList>(LevelList.ASSET_PATH), BuildFromData);

        // Canyon is listed twice with the same data file: both entries stay in the result, in list
        // order, and the repeat logs no error.
        Assert.Equal(new[] { "Canyon", "Harbour", "Canyon" }, levels.Select(l => l.SceneName));
        Assert.Equal((true, 2), (levels[1].NotPlayableAfterComplete, levels[1].BiomIndex));
        Assert.Empty(log.Errors);

        MainScene.Load(host, () =>
        {
            MainScene.AddManager<LevelManager>();
            MainScene.AddManager<LevelSystem>().levels = levels;
        });
        // The test asks for no level itself; within these three frames the level system has to
        // load Canyon, whose data says 3.
        host.Step(3);
        Assert.NotNull(LoadedScenes.FindObject("vehicles 3"));
    }

    [Fact]
    public void Clashing_scene_names_are_logged_and_the_first_registration_is_kept()
    {
        // Takes the name before the list is registered, so the third entry meets a scene that is
        // not a level.
        SceneCatalog.Register("Main", _ => { });
        content.With("levels/levels.json", """
            {
              "$type": "LevelList",
              "Levels": [
                { "SceneName": "Canyon", "Data": "levels/Canyon.json" },
                { "SceneName": "Canyon", "Data": "levels/Harbour.json" },
                { "SceneName": "Main", "Data": "levels/Harbour.json" }
              ]
            }
            """);

        var levels = LevelScenes.Register(AssetDatabase.Load<LevelList>(LevelList.ASSET_PATH), BuildFromData);
        host.LoadNow("Canyon");

        // An entry whose registration is refused still keeps its place in the returned array.
        Assert.Equal(3, levels.Length);
        Assert.NotNull(LoadedScenes.FindObject("vehicles 3"));
        var errors = log.Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("levels/Harbour.json is not used", errors[0]);
        Assert.Contains("'Main', which is not a level scene", errors[1]);
    }

    [Fact]
    public void Validation_names_the_entries_that_cannot_become_level_scenes()
    {
        content.With("levels/levels.json", """
            {
              "$type": "LevelList",
              "Levels": [
                { "SceneName": "Canyon", "Data": "levels/Canyon.json" },
                { "SceneName": "", "Data": "levels/Canyon.json" },
                { "SceneName": "Canyon", "Data": "levels/Harbour.json" }
              ]
            }
            """)
            .With("levels/broken.json", """{ "$type": "LevelList", "Levels": [ { "SceneName": "Dunes" } ] }""");

        // An entry without Data is reported as a whole, while an empty name, or a name repeated
        // with different data, is reported at its SceneName.
        var problems = AssetDatabase.Validate().Select(p => $"{p.File} {p.Field}").ToList();

        Assert.Equal(
            new[] { "levels/broken.json $.Levels[0]", "levels/levels.json $.Levels[1].SceneName", "levels/levels.json $.Levels[2].SceneName" },
            problems);
    }

    private static Action<Scene> BuildFromData(LevelListEntry entry)
    {
        // The data is read when the build action is asked for; the action itself only uses the
        // captured object when the scene is built.
        var data = (FixtureLevelData)entry.Data.Asset;
        return _ => new SceneObject($"vehicles {data.Vehicles}");
    }

    public sealed class FixtureLevelData : DataAsset
    {
        public int Vehicles;
    }
}
