using System.Collections;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.App.Scenes.Levels;

/// <summary>Picks the builder of a level's scene by the type of its data file.</summary>
internal static class LevelSceneBuilders
{
    public static Action<Scene> For(LevelListEntry entry) => entry.Data.Asset switch
    {
        ShootingLevelData data => _ => ShootingLevelBuilder.Build(data),
        var other => _ => Log.Error($"level scene '{entry.SceneName}': no builder makes a level from a {other.GetType().Name} ({entry.Data.Path}); the scene stays empty"),
    };

    /// <summary>The work of a level's build that can be spread over frames ahead of it, where its builder has any.</summary>
    public static Func<IEnumerator>? PreparationFor(LevelListEntry entry) => entry.Data.Asset switch
    {
        ShootingLevelData data => () => ShootingLevelBuilder.Prepare(data),
        _ => null,
    };
}
