/*
 * Checks what happens when the engine quits: the order of the last hooks, the saving of the store,
 * and the end of the frame loop. Recorders on live objects write their hooks into a journal, which
 * is cleared once set-up is over, so that only the quit path, or what follows it, is compared.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Tests.Fixtures;

namespace Zozezirudoz.Engine.Tests.Hosting;

public class QuitOrderTests
{
    [Fact]
    public void Quit_runs_every_quit_hook_then_every_disable_then_every_destruction_across_all_scenes_and_survivors()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        SceneCatalog.Register("first", _ =>
        {
            var a = new SceneObject("a");
            a.AddComponent<HookRecorder>();
            var child = new SceneObject("a-child");
            child.Transform.SetParent(a.Transform);
            child.AddComponent<HookRecorder>();
        });
        SceneCatalog.Register("second", _ => new SceneObject("b").AddComponent<HookRecorder>());
        LoadedScenes.LoadNow("first");
        LoadedScenes.LoadNow("second");
        var survivor = new SceneObject("survivor");
        survivor.AddComponent<HookRecorder>();
        survivor.SurviveSceneUnloads();
        host.Step();
        journal.Clear();

        host.Quit();

        // Keeps the part after the first dot, so "a-child.quit" becomes "quit".
        var kinds = journal.Lines.Select(line => line[(line.IndexOf('.') + 1)..]).ToList();
        // The four are a, a-child, b and survivor, so both scenes are still loaded when the host
        // quits.
        Assert.Equal(4, kinds.Count(k => k == "quit"));
        Assert.Equal(4, kinds.Count(k => k == "disabled"));
        Assert.Equal(4, kinds.Count(k => k == "destroyed"));
        // The last quit must precede the first disable, index 3 before index 4 when nothing is
        // interleaved. Order between objects within one stage is left open.
        Assert.True(kinds.LastIndexOf("quit") < kinds.IndexOf("disabled"), string.Join(", ", journal.Lines));
        Assert.True(kinds.LastIndexOf("disabled") < kinds.IndexOf("destroyed"), string.Join(", ", journal.Lines));
        Assert.False(survivor.IsAlive());
    }

    [Fact]
    public void The_quit_path_flushes_the_store_and_later_frames_do_nothing()
    {
        using var folder = new TemporaryFolder();
        var host = new HeadlessHost();
        host.OpenStore(folder.Path);
        var journal = Journal.Start();
        new SceneObject("x").AddComponent<HookRecorder>();
        PersistentStore.SetInt("answer", 42);

        host.Quit();
        // Drops the quit path's own hooks, so any line left after the steps would come from a
        // frame run too late.
        journal.Clear();
        host.Step(3);

        Assert.Empty(journal.Lines);
        Assert.Equal(42, new KeyValueStore(System.IO.Path.Combine(folder.Path, PersistentStore.FileName)).GetInt("answer"));
    }

    [Fact]
    public void A_quit_request_finishes_the_frame_then_takes_the_quit_path()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        new SceneObject("x").AddComponent<HookRecorder>();
        // Gets the created, enabled and started hooks out of the way before the journal is
        // cleared.
        host.Step();
        journal.Clear();

        HostControl.RequestQuit();
        // The limit only keeps a failing run from going on for long; stopping below it shows that
        // the request ended the loop.
        host.Run(maxFrames: 1000);

        Assert.Equal(new[] { "x.update", "x.late", "x.quit", "x.disabled", "x.destroyed" }, journal.Lines);
        Assert.True(host.Loop.HasQuit);
        Assert.True(host.FramesRun < 1000);
    }
}
