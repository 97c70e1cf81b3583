/*
 * Puts awkward things at a store's path, such as hand-edited JSON, out-of-range numbers, an
 * oversized file, a directory or a FIFO, and checks the values, the log and what remains in the
 * folder. Two outcomes are kept apart: an oversized file is moved aside and the store can still
 * save, while a path that is no file stays as it is and SaveProblem reports it. LogCapture is
 * created before the store so that messages from the constructor are counted too.
 */
using System.Diagnostics;
using System.Text;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Tests.Fixtures;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Engine.Tests.Storage;

/// <summary>The store meeting what a file system can put at its path, and values it did not write itself.</summary>
public class StoreFileSystemTests
{
    public StoreFileSystemTests()
    {
        // xUnit builds the class anew for each test case, so each one starts with a new host.
        _ = new HeadlessHost();
    }

    public static TheoryData<string, string, byte[]> HandWrittenStores => new()
    {
        { "a byte-order mark", "\uFEFF", Encoding.UTF8.GetBytes("{\"Ints\": {\"Level\": 7}}") },
        { "comments and a trailing comma", "", Encoding.UTF8.GetBytes("// progress\n{\"Ints\": {\"Level\": 7, /* money */ \"Money\": 3,},}") },
    };

    [Theory]
    [MemberData(nameof(HandWrittenStores))]
    public void A_store_with_a_byte_order_mark_or_comments_is_read_not_reset(string kind, string prefix, byte[] body)
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("store.json");
        // The mark is encoded as ordinary text, since GetBytes adds none of its own: U+FEFF
        // becomes the bytes EF BB BF in front of the JSON.
        File.WriteAllBytes(path, [.. Encoding.UTF8.GetBytes(prefix), .. body]);

        var store = new KeyValueStore(path);

        Assert.Equal(7, store.GetInt("Level"));
        Assert.True(File.Exists(path), kind);
        // A second file here would mean that the store had set the original aside as unreadable.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Numbers_beyond_an_int_are_brought_into_range_with_a_warning_and_the_rest_of_the_file_is_kept()
    {
        using var folder = new TemporaryFolder();
        var log = new LogCapture();
        var path = folder.File("store.json");
        // Money is one above int.MaxValue, Debt is far below int.MinValue, and 1e39 exceeds the
        // largest float, about 3.4e38.
        File.WriteAllText(path, """{"Ints": {"Money": 2147483648, "Level": 4, "Debt": -99999999999}, "Floats": {"Volume": 1e39}}""");

        var store = new KeyValueStore(path);

        Assert.Equal((int.MaxValue, 4, int.MinValue), (store.GetInt("Money"), store.GetInt("Level"), store.GetInt("Debt")));
        Assert.Equal(float.MaxValue, store.GetFloat("Volume"));
        // Money and Debt account for the two warnings; Level fits and adds none.
        Assert.Equal(2, log.Warnings.Count(w => w.Contains("is not a whole number that fits")));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(-3, 0)]
    [InlineData(99, 25)]
    public void A_stored_int_read_within_a_range_is_clamped_with_a_warning_when_outside(int stored, int read)
    {
        var log = new LogCapture();
        var store = new KeyValueStore(null);
        store.SetInt("ReloadDuration", stored);

        Assert.Equal(read, store.GetIntInRange("ReloadDuration", 0, 0, 25));
        // The second argument is the default for a missing key, the last two are the inclusive
        // bounds. This read comes before the count below, so falling back to the default must not
        // log a warning.
        Assert.Equal(7, store.GetIntInRange("Missing", 7, 0, 25));
        Assert.Equal(stored == read ? 0 : 1, log.Warnings.Count());
    }

    public static TheoryData<string> UnusablePaths => new() { "directory", "fifo", "endless device" };

    [Theory]
    [MemberData(nameof(UnusablePaths))]
    public void A_path_that_is_no_file_is_left_untouched_the_store_plays_on_in_memory_and_says_it_cannot_save(string kind)
    {
        using var folder = new TemporaryFolder();
        var log = new LogCapture();
        var path = folder.File("store.json");
        Make(kind, path);
        var watch = Stopwatch.StartNew();

        var store = new KeyValueStore(path);
        store.SetInt("Level", 3);
        store.Flush();

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), "opening the store must not block");
        Assert.Equal(3, store.GetInt("Level"));
        Assert.Contains("not a file", store.SaveProblem);
        // The constructor and Flush both meet the unusable path, yet one error in total is
        // expected.
        var error = Assert.Single(log.Errors);
        Assert.Contains(path, error);
        Assert.Contains("will not be saved", error);
        // Lists entries of every kind, because GetFiles would leave out a directory standing at
        // the path.
        Assert.Single(Directory.EnumerateFileSystemEntries(folder.Path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_failing_flush_is_one_line_keeps_the_values_and_a_later_flush_that_succeeds_clears_the_problem()
    {
        using var folder = new TemporaryFolder();
        var log = new LogCapture();
        var path = folder.File("store.json");
        var store = new KeyValueStore(path);

        // Something in the way of the temporary file, as a full disk or a lost permission would be.
        Directory.CreateDirectory(path + ".tmp");
        // Makes the obstacle non-empty, so that a plain, non-recursive delete cannot clear it
        // away.
        Directory.CreateDirectory(Path.Combine(path + ".tmp", "inside"));
        store.SetInt("Level", 2);
        store.Flush();
        store.SetInt("Money", 10);
        store.Flush();

        Assert.NotNull(store.SaveProblem);
        Assert.Single(log.Errors);
        Assert.Equal(10, store.GetInt("Money"));

        Directory.Delete(path + ".tmp", recursive: true);
        // Nothing is set again before this flush, so Level and Money must both have outlived the
        // failed ones in memory.
        store.Flush();

        Assert.Null(store.SaveProblem);
        Assert.Equal((2, 10), (new KeyValueStore(path).GetInt("Level"), new KeyValueStore(path).GetInt("Money")));
    }

    [Fact]
    public void A_file_larger_than_a_store_is_kept_aside_unread()
    {
        using var folder = new TemporaryFolder();
        var log = new LogCapture();
        var path = folder.File("store.json");
        // One byte over the limit. Zero bytes are not valid JSON either, so it is the words
        // "larger than" in the warning that show size was the reason.
        File.WriteAllBytes(path, new byte[KeyValueStore.MaxFileBytes + 1]);

        var store = new KeyValueStore(path);

        Assert.False(store.HasKey("Level"));
        Assert.Null(store.SaveProblem);
        Assert.False(File.Exists(path));
        Assert.Contains("larger than", Assert.Single(log.Warnings));
    }

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                Process.Start("mkfifo", [path])!.WaitForExit();
                break;
            case "endless device":
                // The link places the device under the test's own path; reading it to the end
                // would never finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }
    }
}
