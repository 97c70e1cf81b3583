/*
 * Play alternates bursts of up to 100 random touches with one level played by the AutoPlayer,
 * until the asked number of touches is made or a failure is listed. Frames are advanced through
 * Step, which runs the detectors after each one and adds what they find to Failures. The loops in
 * Play, Steps and CompleteALevel check that list, so the first failure winds the run down.
 * mouseDown and fingersDown mirror what was fed to InputFeed, so that presses and lifts stay
 * paired between calls. The seed fixes the sequence of random draws, while frame times are
 * measured on the real clock.
 */
using System.Diagnostics;
using System.Numerics;
using Zozezirudoz.App.Autoplay;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>
/// Plays a begun game with random input: presses, drags, releases, up to three more fingers, taps on
/// whatever button is up, and waits. After every burst the built-in player takes over until a level is
/// completed, which shows that nothing the burst did left the game stuck. Its detectors note a failure
/// for an error or exception in the log, a frame that takes too long, a level that does not end in time,
/// and a level number that goes back or money below 0.
/// </summary>
internal sealed class RandomPlay
{
    private const int TouchesPerBurst = 100;

    private readonly GameRun run;
    private readonly Random random;
    private readonly TimeSpan stuckFrame;
    private readonly float levelSeconds;
    /// <summary>
    /// Holds ids from 1 to 3, since random.Next(1, 4) leaves out its upper bound.
    /// </summary>
    private readonly HashSet<int> fingersDown = new();
    private bool mouseDown;
    /// <summary>
    /// How many entries of the log's growing error list are already in Failures; starting at 0, it
    /// makes the first Step report errors logged before it too.
    /// </summary>
    private int errorsSeen;
    private int highestLevel;

    public RandomPlay(GameRun run, int seed, TimeSpan? stuckFrame = null, float levelSeconds = 120f)
    {
        this.run = run;
        random = new Random(seed);
        this.stuckFrame = stuckFrame ?? TimeSpan.FromSeconds(2);
        this.levelSeconds = levelSeconds;
        highestLevel = run.Manager.Level;
    }

    public List<string> Failures { get; } = new();

    public int LevelsCompleted { get; private set; }

    public int TouchesMade { get; private set; }

    public void Play(int touches)
    {
        while (TouchesMade < touches && Failures.Count == 0)
        {
            // The last burst is cut to what remains: 250 touches give bursts of 100, 100 and 50.
            var burst = Math.Min(TouchesPerBurst, touches - TouchesMade);
            for (var i = 0; i < burst && Failures.Count == 0; i++)
            {
                Touch();
                TouchesMade++;
            }

            // Held fingers or a held button would otherwise carry over into the built-in player's
            // turn.
            LiftEverything();
            CompleteALevel();
        }
    }

    private void Touch()
    {
        // Draws 0 to 8. The values 6 to 8 have no case and fall to the wait, as does a case whose
        // condition fails, such as 0 while the mouse is already down.
        switch (random.Next(9))
        {
            case 0 when !mouseDown:
                InputFeed.MouseDown(RandomPoint());
                mouseDown = true;
                break;
            case 1:
                var to = RandomPoint();
                var frames = random.Next(1, 8);
                var from = GameInput.MousePosition;
                // Spreads the drag over the frames: with 4 of them the pointer is at 0.25, 0.5,
                // 0.75 and then all of the way. It also runs with the button up, as a plain hover.
                for (var f = 1; f <= frames; f++)
                {
                    InputFeed.MouseMove(Vector2.Lerp(from, to, f / (float)frames));
                    Step();
                }

                break;
            case 2 when mouseDown:
                InputFeed.MouseUp(GameInput.MousePosition);
                mouseDown = false;
                break;
            case 3:
                var finger = random.Next(1, 4);
                // Add returns false for a finger that is already down, which turns a second press
                // into a move.
                if (fingersDown.Add(finger))
                {
                    InputFeed.TouchDown(finger, RandomPoint());
                }
                else
                {
                    InputFeed.TouchMove(finger, RandomPoint());
                }

                break;
            case 4 when fingersDown.Count > 0:
                var lifted = fingersDown.ElementAt(random.Next(fingersDown.Count));
                fingersDown.Remove(lifted);
                if (random.Next(4) == 0)
                {
                    InputFeed.TouchCancel(lifted);
                }
                else
                {
                    InputFeed.TouchUp(lifted, RandomPoint());
                }

                break;
            case 5:
                TapAButton();
                break;
            default:
                Steps(random.Next(1, 30));
                // Returns instead of breaking, because Steps has already run the frames and the
                // shared Step below would add one more.
                return;
        }

        Step();
    }

    private void TapAButton()
    {
        var buttons = LoadedScenes.FindAll<Button>().Where(b => b.IsInteractable() && b.GetComponent<UIRect>() is not null).ToList();
        // A tap needs a press of its own, so it is skipped while a random press is held. mouseDown
        // stays false here because the tap is released before the method returns.
        if (buttons.Count == 0 || mouseDown)
        {
            return;
        }

        var centre = buttons[random.Next(buttons.Count)].GetComponent<UIRect>()!.ScreenRect.Centre;
        InputFeed.MouseDown(centre);
        // A frame between press and release lets the game see the button held; both use the centre
        // read beforehand, even if the button moves meanwhile.
        Step();
        InputFeed.MouseUp(centre);
    }

    private void LiftEverything()
    {
        if (mouseDown)
        {
            InputFeed.MouseUp(GameInput.MousePosition);
            mouseDown = false;
        }

        foreach (var finger in fingersDown)
        {
            InputFeed.TouchUp(finger, GameInput.MousePosition);
        }

        fingersDown.Clear();
        Step();
    }

    /// <summary>The built-in player plays until a level is completed (won or lost), within the time limit.</summary>
    private void CompleteALevel()
    {
        var player = new SceneObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
        player.MaxLevelSeconds = levelSeconds;
        player.Failed = line => Failures.Add($"stuck: {line}");
        // Counts 60 frames to a second plus 120 spare, so 120 s gives 7320 frames. The spare
        // frames let the player report its own time limit through Failed before this loop gives
        // up.
        var limit = (int)(levelSeconds * 60f) + 120;
        for (var frame = 0; frame < limit && player.Completed == 0 && Failures.Count == 0; frame++)
        {
            Step();
        }

        if (player.Completed > 0)
        {
            LevelsCompleted++;
        }
        else if (Failures.Count == 0)
        {
            Failures.Add($"stuck: no level completed within {levelSeconds} s of game time");
        }

        // Left in place, the player would go on playing during the next random burst.
        player.Object.Destroy();
        Step();
    }

    private void Steps(int frames)
    {
        for (var i = 0; i < frames && Failures.Count == 0; i++)
        {
            Step();
        }
    }

    private void Step()
    {
        var watch = Stopwatch.StartNew();
        run.Host.Step();
        if (watch.Elapsed > stuckFrame)
        {
            Failures.Add($"stuck: one frame took {watch.Elapsed.TotalSeconds:0.0} s");
        }

        var errors = run.Log.Errors.ToList();
        if (errors.Count > errorsSeen)
        {
            // Adds the new entries alone: with 2 seen and 5 logged, the last 3 are taken.
            Failures.AddRange(errors.Skip(errorsSeen).Select(e => $"error: {e}"));
            errorsSeen = errors.Count;
        }

        var level = run.Manager.Level;
        if (level < highestLevel)
        {
            Failures.Add($"the level went back from {highestLevel} to {level}");
        }

        highestLevel = Math.Max(highestLevel, level);
        if (PersistentData.Money < 0)
        {
            Failures.Add($"money fell to {PersistentData.Money}");
        }
    }

    private Vector2 RandomPoint() => new(random.NextSingle() * GameScreen.Width, random.NextSingle() * GameScreen.Height);
}
