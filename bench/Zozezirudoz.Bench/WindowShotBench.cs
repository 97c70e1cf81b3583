using System.Globalization;
using System.Numerics;
using Zozezirudoz.App;
using Zozezirudoz.Core;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Bench;

/// <summary>
/// Repeatable screenshots of a level in the window, for comparing what two builds draw pixel by pixel:
/// fixed 1/60 s frames from a fresh data directory, the start screen, then a person's drag and release
/// fired at the middle of the road and shots while the rocket flies (its trail and smoke) and after it
/// lands (the blast's particles). Writes level{N}-{moment}.png into the directory given.
/// </summary>
internal static class WindowShotBench
{
    public const int DragFrames = 30;

    private static readonly (string Name, int Frame)[] Moments =
    [
        ("aim", DragFrames - 10),
        ("flight", DragFrames + 75),
        ("blast", DragFrames + 160),
    ];

    public static int Run(string[] args)
    {
        if (args.Length < 3 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) || level < 1)
        {
            Console.Error.WriteLine("usage: window-shot LEVEL DIRECTORY");
            return 2;
        }

        var output = Directory.CreateDirectory(args[2]).FullName;
        var data = Directory.CreateTempSubdirectory("zozezirudoz-shot-").FullName;
        try
        {
            var store = new KeyValueStore(Path.Combine(data, PersistentStore.FileName));
            store.SetInt("Level", level);
            store.Flush();
            using var host = new DesktopHost { FixedFrameSeconds = 1f / 60f };
            using var session = GameSession.Begin(host, data, startScene: null);
            while (!(LoadedScenes.FindFirst<LevelBehaviour>().IsAlive() && !LevelSystem.Instance.IsLoadingLevel))
            {
                host.Step(1);
            }

            host.Step(60);
            Shoot(host, output, level, "start");
            LevelManager.Instance.StartLevel();
            var frame = 0;
            foreach (var (name, at) in Moments)
            {
                for (; frame < at; frame++)
                {
                    Person(frame);
                    host.Step(1);
                }

                Shoot(host, output, level, name);
                frame++;
            }

            host.Loop.Quit();
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Shoot(DesktopHost host, string output, int level, string moment)
    {
        var path = Path.Combine(output, $"level{level}-{moment}.png");
        host.Step(1, path);
        Console.WriteLine(path);
    }

    /// <summary>One finger: down a little above the middle, dragged down and aside, released.</summary>
    private static void Person(int frame)
    {
        var start = new Vector2(GameScreen.Width / 2f, GameScreen.Height * 0.4f);
        var end = start + new Vector2(GameScreen.Width * 0.05f, GameScreen.Height * 0.05f);
        if (frame == 1)
        {
            InputFeed.MouseMove(start);
            InputFeed.MouseDown(start);
        }
        else if (frame > 1 && frame <= DragFrames)
        {
            InputFeed.MouseMove(Vector2.Lerp(start, end, frame / (float)DragFrames));
        }
        else if (frame == DragFrames + 1)
        {
            InputFeed.MouseUp(end);
        }
    }
}
