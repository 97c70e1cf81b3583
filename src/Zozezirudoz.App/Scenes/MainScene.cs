using Zozezirudoz.Engine.Diagnostics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.App.Scenes;

/// <summary>The main scene: the scenery, the managers that live for the whole run and the (hidden) log console.</summary>
internal static class MainScene
{
    public static void Build(Scene scene)
    {
        MainScenery.Build();
        new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
        LogConsole.Create();
    }
}
