using System.Globalization;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.App.Scenes.Endless;

/// <summary>
/// Writes how the endless course is doing every 100 s of game time and at the quit: pieces generated
/// and removed, runs, the live scene objects and the managed memory after a full collection, so a long
/// run shows whether anything piles up.
/// </summary>
internal sealed class EndlessRunReport : Component
{
    public const int FramesBetweenLines = 6000;

    private EndlessRunner? runner;

    protected override void OnCreated() => runner = GetComponent<EndlessRunner>();

    protected override void OnUpdate()
    {
        if (GameTime.FrameCount % FramesBetweenLines == 0)
        {
            Write("endless run");
        }
    }

    protected override void OnQuit() => Write("endless run at quit");

    private void Write(string heading)
    {
        if (runner is null)
        {
            return;
        }

        var objects = 0;
        foreach (var root in LoadedScenes.AllRoots())
        {
            objects += Count(root.Transform);
        }

        var megabytes = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{heading}: frame {GameTime.FrameCount}, {GameTime.Time:0} s, run {runner.Runs}, pieces generated {runner.PiecesGenerated}, removed {runner.PiecesRemoved}, live {runner.PiecesGenerated - runner.PiecesRemoved}; live scene objects {objects}; managed memory {megabytes:0.0} MB"));
    }

    private static int Count(Engine.Objects.Transform transform)
    {
        var count = 1;
        foreach (var child in transform.Children)
        {
            count += Count(child);
        }

        return count;
    }
}
