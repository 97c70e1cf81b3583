/*
 * Drives LevelManager by direct calls, without stepping the host, and compares the order of its
 * events with expected text. Fixture subscribes to the manager's events and turns each into a
 * journal line, and Run translates short operation words into calls on the manager. The table in
 * Transitions gives setup, operations, journal and final state, and one theory plays every row.
 * The remaining tests cover what the table can't express, such as handlers that call back into the
 * manager and events passed on from the tracker.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Storage;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Core;

/// <summary>
/// Each transition from each relevant state, with the exact order of events, state notifications and
/// level changes it produces. Every event line carries the state its handler saw and the level number.
/// </summary>
public class LevelManagerTransitionTests
{
    /// <summary>A manager on a fresh run whose every event and notification writes to a journal.</summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            // A new host starts each fixture from a fresh run, which the rows rely on when they
            // expect level 1 at the start.
            _ = new HeadlessHost();
            Manager = new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
            Manager.OnLevelInit += () => Note("Init");
            Manager.OnLevelAwake += () => Note("Awake");
            Manager.OnLevelStart += () => Note("Start");
            Manager.OnLevelPause += () => Note("Pause");
            Manager.OnLevelResume += () => Note("Resume");
            Manager.OnLevelWin += () => Note("Win");
            Manager.OnLevelLose += () => Note("Lose");
            Manager.OnLevelComplete += () => Note("Complete");
            Manager.OnLevelChange += () => Journal.Add($"Level {Manager.Level}");
            Manager.OnLevelStateChanged += state => Journal.Add($"-> {state}");
        }

        public LevelManager Manager { get; }

        public List<string> Journal { get; } = new();

        /// <summary>
        /// Operations are separated by spaces and run from left to right. An empty string runs
        /// nothing, which is how a row asks for a manager that was never initialised.
        /// </summary>
        public void Run(string operations)
        {
            foreach (var operation in operations.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                Apply(operation);
            }
        }

        private void Note(string levelEvent) => Journal.Add($"{levelEvent} @{Manager.LevelState} L{Manager.Level}");

        private void Apply(string operation)
        {
            switch (operation)
            {
                case "Initialize": Manager.Initialize(); break;
                case "Start": Manager.StartLevel(); break;
                case "Win": Manager.WinLevel(); break;
                case "Lose": Manager.LoseLevel(); break;
                case "Pause": Manager.PauseLevel(); break;
                case "Resume": Manager.ResumeLevel(); break;
                case "Complete": Manager.CompleteLevel(); break;
                case "Restart": Manager.RestartLevel(); break;
                case "NextLater": Manager.GoToNextLevel(false); break;
                case "NextNow": Manager.GoToNextLevel(true); break;
                case "NextImmediate": Manager.GoToNextLevelImmediate(); break;
                case "PreviousImmediate": Manager.GoToPreviousLevelImmediate(); break;
                // A setting, not a transition. It stands before Initialize in its row, so that row
                // also shows that initialising does not turn advancing back on.
                case "NoAdvanceOnWin": Manager.GoToNextLevelOnLevelWin = false; break;
                default:
                    // The number follows the word directly: "GoTo5" is cut after 4 characters and
                    // "Level=-2" after 6, giving 5 and -2.
                    if (operation.StartsWith("GoTo", StringComparison.Ordinal))
                    {
                        Manager.GoToLevelImmediate(int.Parse(operation[4..]));
                    }
                    else if (operation.StartsWith("Level=", StringComparison.Ordinal))
                    {
                        Manager.Level = int.Parse(operation[6..]);
                    }
                    else
                    {
                        // A misspelt word in a row must fail loudly, since a row that expects an
                        // empty journal would otherwise pass.
                        throw new ArgumentException($"unknown operation {operation}");
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// The rows fix whether an event comes before or after its state change: starting, pausing and
    /// resuming raise the event first, winning and losing set the state first. Completing after a
    /// win raises Complete at level 1, then moves to NotPlaying, then to level 2, then raises Init.
    /// "GoTo5" drops the pending advance, so completing stays at 5, while "Level=5" keeps it and
    /// completing goes on to 6.
    /// </summary>
    public static TheoryData<string, string, string, LevelStateType> Transitions => new()
    {
        // setup, operations, journal of the operations, final state
        { "", "Initialize", "-> NotPlaying, Init @NotPlaying L1", LevelStateType.NotPlaying },
        { "Initialize", "Initialize", "Init @NotPlaying L1", LevelStateType.NotPlaying },
        { "Initialize", "Start", "Awake @NotPlaying L1, Start @NotPlaying L1, -> Playing", LevelStateType.Playing },
        { "", "Start", "", LevelStateType.Playing },
        { "Initialize Start", "Start", "", LevelStateType.Playing },
        { "Initialize Start Win", "Start", "", LevelStateType.Won },
        { "Initialize Start", "Win", "-> Won, Win @Won L1", LevelStateType.Won },
        { "", "Win", "-> Won, Win @Won L1", LevelStateType.Won },
        { "Initialize Start Win", "Win Lose", "", LevelStateType.Won },
        { "Initialize", "Win Lose", "", LevelStateType.NotPlaying },
        { "Initialize Start", "Lose", "-> Lost, Lose @Lost L1", LevelStateType.Lost },
        { "Initialize Start Lose", "Lose Win", "", LevelStateType.Lost },
        { "Initialize Start", "Pause", "Pause @Playing L1, -> Paused", LevelStateType.Paused },
        { "Initialize Start Pause", "Pause", "Pause @Paused L1", LevelStateType.Paused },
        { "Initialize Start Pause", "Resume", "Resume @Paused L1, -> Playing", LevelStateType.Playing },
        { "Initialize", "Resume", "Resume @NotPlaying L1, -> Playing", LevelStateType.Playing },
        { "Initialize Start Pause", "Win", "", LevelStateType.Paused },
        { "Initialize Start Win", "Complete", "Complete @Won L1, -> NotPlaying, Level 2, Init @NotPlaying L2", LevelStateType.NotPlaying },
        { "Initialize Start Lose", "Complete", "Complete @Lost L1, -> NotPlaying, Init @NotPlaying L1", LevelStateType.NotPlaying },
        { "Initialize Start Pause", "Complete", "Complete @Paused L1, -> NotPlaying, Init @NotPlaying L1", LevelStateType.NotPlaying },
        { "Initialize", "Complete", "Complete @NotPlaying L1, Init @NotPlaying L1", LevelStateType.NotPlaying },
        { "NoAdvanceOnWin Initialize Start Win", "Complete", "Complete @Won L1, -> NotPlaying, Init @NotPlaying L1", LevelStateType.NotPlaying },
        { "Initialize Start Win", "Restart", "Complete @Won L1, -> NotPlaying, Level 2, Init @NotPlaying L2, Awake @NotPlaying L2, Start @NotPlaying L2, -> Playing", LevelStateType.Playing },
        { "Initialize Start Lose", "Restart", "Complete @Lost L1, -> NotPlaying, Init @NotPlaying L1, Awake @NotPlaying L1, Start @NotPlaying L1, -> Playing", LevelStateType.Playing },
        { "Initialize Start", "NextLater Lose Complete", "-> Lost, Lose @Lost L1, Complete @Lost L1, -> NotPlaying, Init @NotPlaying L1", LevelStateType.NotPlaying },
        { "Initialize Start", "NextLater Complete", "Complete @Playing L1, -> NotPlaying, Level 2, Init @NotPlaying L2", LevelStateType.NotPlaying },
        { "Initialize", "NextNow", "Level 2", LevelStateType.NotPlaying },
        { "Initialize Start Win", "NextImmediate Complete", "Level 2, Complete @Won L2, -> NotPlaying, Init @NotPlaying L2", LevelStateType.NotPlaying },
        { "Initialize Start Win", "PreviousImmediate Complete", "Complete @Won L1, -> NotPlaying, Init @NotPlaying L1", LevelStateType.NotPlaying },
        { "Initialize Start Win", "GoTo0 Complete", "Complete @Won L1, -> NotPlaying, Init @NotPlaying L1", LevelStateType.NotPlaying },
        { "Initialize Start Win", "GoTo5 Complete", "Level 5, Complete @Won L5, -> NotPlaying, Init @NotPlaying L5", LevelStateType.NotPlaying },
        { "Initialize Start Win", "Level=5 Complete", "Level 5, Complete @Won L5, -> NotPlaying, Level 6, Init @NotPlaying L6", LevelStateType.NotPlaying },
        { "Initialize", "Level=0 Level=-2", "", LevelStateType.NotPlaying },
        { "Initialize GoTo3", "PreviousImmediate", "Level 2", LevelStateType.NotPlaying },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Each_operation_runs_its_steps_in_order_from_each_state(string setup, string operations, string expected, LevelStateType finalState)
    {
        var fixture = new Fixture();
        fixture.Run(setup);
        // Drops the lines written by the setup, so the expected text covers the operations alone.
        fixture.Journal.Clear();

        fixture.Run(operations);

        // An empty journal joins to an empty string, so rows with "" demand that the operations
        // raised nothing at all.
        Assert.Equal(expected, string.Join(", ", fixture.Journal));
        Assert.Equal(finalState, fixture.Manager.LevelState);
    }

    [Fact]
    public void A_new_manager_is_playing_until_its_first_initialisation()
    {
        var fixture = new Fixture();

        Assert.Equal(LevelStateType.Playing, fixture.Manager.LevelState);
        // 0 is the default value of an enum, so a state that was never assigned reads as Playing.
        // Reordering the members would change that and fail here.
        Assert.Equal(0, (int)LevelStateType.Playing);
        Assert.Equal(4, (int)LevelStateType.NotPlaying);
    }

    [Fact]
    public void State_listeners_see_the_new_state_already_set()
    {
        var fixture = new Fixture();
        var seen = new List<(LevelStateType Notified, LevelStateType Current)>();
        // Records the state passed to the handler beside the one the manager reports at that
        // moment; they would differ if the manager notified before setting it.
        fixture.Manager.OnLevelStateChanged += state => seen.Add((state, fixture.Manager.LevelState));

        fixture.Run("Initialize Start Win Complete");

        Assert.All(seen, s => Assert.Equal(s.Notified, s.Current));
        // Also fixes how many notifications there are, since the check above would pass on an
        // empty list.
        Assert.Equal(new[] { LevelStateType.NotPlaying, LevelStateType.Playing, LevelStateType.Won, LevelStateType.NotPlaying }, seen.Select(s => s.Notified));
    }

    [Fact]
    public void A_handler_that_calls_back_into_the_manager_runs_to_its_end_before_the_raising_operation_goes_on()
    {
        var fixture = new Fixture();
        fixture.Run("Initialize");
        fixture.Manager.OnLevelStart += () => fixture.Manager.WinLevel();
        fixture.Journal.Clear();

        fixture.Run("Start");

        // The win is refused: the state is still NotPlaying while start handlers run.
        Assert.Equal("Awake @NotPlaying L1, Start @NotPlaying L1, -> Playing", string.Join(", ", fixture.Journal));
    }

    [Fact]
    public void Events_start_with_an_empty_handler_so_raising_them_unheard_does_nothing()
    {
        _ = new HeadlessHost();
        // The fixture is not used here because it subscribes to the events, and this test needs
        // them without listeners.
        var manager = new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();

        manager.Initialize();
        manager.StartLevel();
        manager.PauseLevel();
        manager.ResumeLevel();
        manager.WinLevel();
        manager.CompleteLevel();
        manager.StartLevel();
        manager.LoseLevel();
        manager.RestartLevel();
        manager.Progress = 0.5f;

        Assert.Equal(LevelStateType.Playing, manager.LevelState);
        // The win at level 1 is completed and moves to level 2. The lost level is then completed
        // by RestartLevel, which gives no advance, so the level stays at 2 and is started again.
        Assert.Equal(2, manager.Level);
        Assert.Equal(2, PersistentStore.GetInt("Level"));
    }

    [Fact]
    public void Level_and_progress_events_of_the_manager_are_the_trackers()
    {
        var fixture = new Fixture();
        var progressChanges = 0;
        // A local function gives a name to subscribe and unsubscribe with; a second lambda with
        // the same text would not remove the first.
        void OnProgress() => progressChanges++;
        fixture.Manager.OnProgressChange += OnProgress;

        fixture.Manager.UpdateProgress(0.25f);
        // Written on the tracker and above its range, yet still announced through the manager's
        // event.
        fixture.Manager.LevelTracker.Progress = 2f;
        fixture.Manager.OnProgressChange -= OnProgress;
        fixture.Manager.Progress = 0.1f;

        // Counts the write through UpdateProgress and the one on the tracker. The third came after
        // unsubscribing, so removal must reach the tracker's event too.
        Assert.Equal(2, progressChanges);
        Assert.Equal(0.1f, fixture.Manager.LevelTracker.Progress);
        fixture.Manager.LevelTracker.Level = 4;
        // The journal listens only on the manager, so this line shows that a level set directly on
        // the tracker raises the manager's event.
        Assert.Equal("Level 4", fixture.Journal.Last());
    }
}
