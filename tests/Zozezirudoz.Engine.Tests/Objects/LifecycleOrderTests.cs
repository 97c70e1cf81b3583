using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Engine.Tests.Objects;

public class LifecycleOrderTests
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        public string Label = "";

        protected internal override void OnCreated() => Calls.Add($"{Label}.created");
        protected internal override void OnEnabled() => Calls.Add($"{Label}.enabled");
        protected internal override void OnStarted() => Calls.Add($"{Label}.started");
        protected internal override void OnUpdate() => Calls.Add($"{Label}.update");
        protected internal override void OnDisabled() => Calls.Add($"{Label}.disabled");
        protected internal override void OnDestroyed() => Calls.Add($"{Label}.destroyed");
    }

    [Fact]
    public void Scene_load_runs_all_creation_hooks_then_all_enable_hooks_and_starts_before_the_first_update()
    {
        var host = new HeadlessHost();
        Recorder.Calls.Clear();
        SceneCatalog.Register("fixture", _ =>
        {
            var a = new SceneObject("a").AddComponent<Recorder>();
            a.Label = "a";
            var b = new SceneObject("b");
            b.Transform.SetParent(a.Transform);
            b.AddComponent<Recorder>().Label = "b";
        });

        var operation = LoadedScenes.LoadAsync("fixture")!;
        Assert.Equal(0f, operation.Progress);
        host.Step();

        Assert.True(operation.IsDone);
        Assert.Equal(
            new[] { "a.created", "b.created", "a.enabled", "b.enabled", "a.started", "b.started", "a.update", "b.update" },
            Recorder.Calls);
    }
}
