/*
 * Checks LevelTracker alone, without a LevelManager: how it loads the level from PersistentStore,
 * which writes it accepts and when it raises its events. Each test makes a new host first, then a
 * tracker, and Initialize is the step that reads the stored level.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Game.Tests.Core;

public class LevelTrackerTests
{
    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(3, 3, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 1, true)]
    [InlineData(-4, 1, true)]
    public void Initialize_reads_the_stored_level_without_an_event_and_treats_nothing_or_below_1_as_level_1(int? stored, int expected, bool warned)
    {
        _ = new HeadlessHost();
        var log = new MemoryLogSink();
        // The sink must be added before Initialize runs, or the warning would be missed.
        Log.AddSink(log);
        // With null nothing is written, so the tracker meets a missing key and not a stored 0.
        if (stored is { } value)
        {
            PersistentStore.SetInt(LevelTracker.LEVEL_KEY, value);
        }

        var tracker = new LevelTracker();
        var events = 0;
        tracker.OnLevelChange += () => events++;
        tracker.Initialize();

        Assert.Equal(expected, tracker.Level);
        // The corrected level is written back as well: a stored -4 becomes 1 in the store, not
        // only in the tracker.
        Assert.Equal(expected, PersistentStore.GetInt("Level"));
        Assert.Equal(0, events);
        // A missing key is a normal first run and gives no warning; only a stored value below 1
        // does.
        Assert.Equal(warned ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Setting_the_level_stores_and_announces_values_above_0_and_ignores_the_rest(int value, bool accepted)
    {
        _ = new HeadlessHost();
        var tracker = new LevelTracker();
        tracker.Initialize();
        // 5 differs from every tested value, so a refused write is visible as an unchanged 5. It
        // is set before the handler below is added and is not recorded.
        tracker.Level = 5;
        var storedWhenAnnounced = new List<int>();
        // Reads the store inside the handler, which proves the level is stored before it is
        // announced.
        tracker.OnLevelChange += () => storedWhenAnnounced.Add(PersistentStore.GetInt("Level"));

        tracker.Level = value;

        Assert.Equal(accepted ? value : 5, tracker.Level);
        Assert.Equal(accepted ? value : 5, PersistentStore.GetInt("Level"));
        Assert.Equal(accepted ? new[] { value } : Array.Empty<int>(), storedWhenAnnounced);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(1f, 1f)]
    public void Progress_is_clamped_to_0_1_and_every_write_is_announced(float value, float expected)
    {
        _ = new HeadlessHost();
        var tracker = new LevelTracker();
        var announced = new List<float>();
        tracker.OnProgressChange += () => announced.Add(tracker.Progress);

        tracker.Progress = value;
        // The same value again: it changes nothing but must still be announced.
        tracker.Progress = value;

        Assert.Equal(expected, tracker.Progress);
        // The handler sees the clamped value, so writing -0.5 twice records 0 and 0.
        Assert.Equal(new[] { expected, expected }, announced);
    }

    [Fact]
    public void A_new_tracker_is_at_level_1_with_no_progress_and_events_that_raise_safely()
    {
        _ = new HeadlessHost();
        var tracker = new LevelTracker();

        // Nothing has subscribed, so raising either event must cope with having no listeners.
        tracker.Progress = 0.3f;
        tracker.Level = 2;

        // A tracker that has not been initialised starts at the default, though another one was
        // just set to 2.
        Assert.Equal(LevelTracker.DEFAULT_LEVEL, new LevelTracker().Level);
        Assert.Equal(0f, new LevelTracker().Progress);
        Assert.Equal("Level", LevelTracker.LEVEL_KEY);
    }
}
