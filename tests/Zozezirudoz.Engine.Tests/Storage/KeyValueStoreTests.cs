/*
 * Drives KeyValueStore through real files in a temporary folder, mostly by setting values,
 * flushing, and opening a second store on the same path, so that a value read back must have come
 * from disk. Other tests put broken or half-written content in the folder first and check what is
 * left there afterwards. A null path gives a store with no file. The last test goes through the
 * static PersistentStore, whose current store is shared and is replaced when a HeadlessHost is
 * created.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Tests.Fixtures;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    [Fact]
    public void Typed_values_are_visible_at_once_and_survive_a_flush_and_reopen()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("store.json");
        var store = new KeyValueStore(path);

        store.SetInt("Level", 3);
        store.SetFloat("Volume", 0.25f);
        store.SetString("Skin 0", "{\"name\":\"red\"}");
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        Assert.Equal(3, store.GetInt("Level"));
        // Setting values leaves the disk alone; the file first appears with Flush.
        Assert.False(File.Exists(path));

        store.Flush();
        var reopened = new KeyValueStore(path);

        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal(0.25f, reopened.GetFloat("Volume"));
        Assert.Equal("{\"name\":\"red\"}", reopened.GetString("Skin 0"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(7, reopened.GetInt("Missing", 7));
    }

    [Fact]
    public void The_file_is_written_byte_for_byte_as_the_reflection_serializer_writes_it()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("store.json");
        var store = new KeyValueStore(path);
        // The keys go in as Level, Coins, Big, but the expected file lists Big, Coins, Level, so
        // the store must write ordinal order and not insertion order.
        store.SetInt("Level", 12);
        store.SetInt("Coins", -3);
        store.SetInt("Big", int.MaxValue);
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("Tiny", 1e-7f);
        store.SetFloat("Huge", -3.4e38f);
        store.SetString("Skin 0", "{\"name\":\"red\"}");
        // The default JSON encoder escapes non-ASCII letters, angle brackets, ampersands and
        // quotes, so a store with a looser encoder would fail on this value.
        store.SetString("Name", "Zoë \u2603 <tab>\t & \"quotes\"");
        store.SetString("Empty", "");
        store.Flush();

        var file = new StoreFile
        {
            Ints = new SortedDictionary<string, int>(StringComparer.Ordinal) { ["Big"] = int.MaxValue, ["Coins"] = -3, ["Level"] = 12 },
            Floats = new SortedDictionary<string, float>(StringComparer.Ordinal) { ["Huge"] = -3.4e38f, ["Tiny"] = 1e-7f, ["Volume"] = 0.1f },
            Strings = new SortedDictionary<string, string>(StringComparer.Ordinal)
            {
                ["Empty"] = "", ["Name"] = "Zoë \u2603 <tab>\t & \"quotes\"", ["Skin 0"] = "{\"name\":\"red\"}",
            },
        };
        var byReflection = JsonSerializer.SerializeToUtf8Bytes(file, new JsonSerializerOptions { WriteIndented = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() });

        // Comparing text first gives a readable failure message; the byte comparison after it also
        // catches a byte-order mark, which ReadAllText strips.
        Assert.Equal(Encoding.UTF8.GetString(byReflection), File.ReadAllText(path));
        Assert.Equal(byReflection, File.ReadAllBytes(path));
    }

    [Fact]
    public void Writing_a_key_with_another_type_replaces_it_and_typed_reads_of_the_wrong_type_give_the_default()
    {
        var store = new KeyValueStore(null);

        store.SetInt("key", 5);
        store.SetString("key", "five");

        Assert.Equal("five", store.GetString("key"));
        // A key has one type at a time: once it holds "five", GetInt ignores the earlier 5 and
        // returns the default passed in, -1.
        Assert.Equal(-1, store.GetInt("key", -1));
        Assert.True(store.HasKey("key"));
    }

    [Fact]
    public void Values_written_without_a_flush_are_not_on_disk()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("store.json");
        var store = new KeyValueStore(path);
        store.SetInt("Level", 2);
        store.Flush();

        store.SetInt("Level", 9);

        // The second store sees only the file, which still has the 2 of the last flush; the 9
        // lives in the first store's memory.
        Assert.Equal(2, new KeyValueStore(path).GetInt("Level"));
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_flush_never_replaces_the_good_file()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("store.json");
        var store = new KeyValueStore(path);
        store.SetInt("Level", 4);
        store.Flush();
        var good = File.ReadAllBytes(path);

        // A flush that died half way: only part of the new content reached the temporary file.
        File.WriteAllBytes(path + ".tmp", good[..(good.Length / 2)]);
        var reopened = new KeyValueStore(path);

        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.Equal(good, File.ReadAllBytes(path));

        // The stale .tmp file is still there, so this flush must succeed in spite of it and leave
        // none behind.
        reopened.SetInt("Level", 5);
        reopened.Flush();

        Assert.Equal(5, new KeyValueStore(path).GetInt("Level"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Each entry is a label and the raw bytes of the file. The torn one breaks off after a
    /// complete Level of 3, so a store that kept what it had parsed so far would fail the HasKey
    /// check. The last two are valid JSON, but not an object.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "torn", Encoding.UTF8.GetBytes("{\"Ints\": {\"Level\": 3, \"Mon") },
        { "not json", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x80 } },
        { "wrong types", Encoding.UTF8.GetBytes("{\"Ints\": {\"Level\": \"three\"}}") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "an array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_under_a_new_name_with_a_warning_and_the_store_starts_from_defaults(string kind, byte[] content)
    {
        using var folder = new TemporaryFolder();
        var host = new HeadlessHost();
        var log = new LogCapture();
        var path = folder.File("store.json");
        File.WriteAllBytes(path, content);

        var store = new KeyValueStore(path);

        Assert.False(store.HasKey("Level"), kind);
        Assert.Equal(1, store.GetInt("Level", 1));
        Assert.False(File.Exists(path));
        // The new store has not been flushed, so the one file in the folder must be the moved
        // original, which is then compared byte for byte.
        var aside = Assert.Single(Directory.GetFiles(folder.Path));
        Assert.NotEqual(path, aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(aside, warning);

        // With the bad file out of the way the path is usable again, and saving to it must not
        // touch the copy kept aside.
        store.SetInt("Level", 2);
        store.Flush();
        Assert.Equal(2, new KeyValueStore(path).GetInt("Level"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Files_set_aside_one_after_the_other_keep_each_its_own_name()
    {
        using var folder = new TemporaryFolder();
        var host = new HeadlessHost();
        var path = folder.File("store.json");

        File.WriteAllText(path, "first broken");
        _ = new KeyValueStore(path);
        File.WriteAllText(path, "second broken");
        _ = new KeyValueStore(path);

        // Sorting makes the comparison independent of the order in which the directory is listed.
        // If the second file had taken the first one's name, one text would be missing here.
        var kept = Directory.GetFiles(folder.Path).Select(File.ReadAllText).Order().ToList();
        Assert.Equal(new[] { "first broken", "second broken" }, kept);
    }

    [Fact]
    public void The_run_store_opens_its_file_in_the_data_directory_and_a_new_run_starts_in_memory()
    {
        using var folder = new TemporaryFolder();
        var host = new HeadlessHost();

        // Binds the static store to FileName inside the given directory; the value is then read
        // back through a separate store on that file.
        host.OpenStore(folder.Path);
        PersistentStore.SetInt("Level", 6);
        PersistentStore.Flush();

        Assert.Equal(folder.File(PersistentStore.FileName), PersistentStore.Current.FilePath);
        Assert.Equal(6, new KeyValueStore(folder.File(PersistentStore.FileName)).GetInt("Level"));

        // Creating another host swaps the static store for one without a file, so the Level of 6
        // does not carry over into the next run.
        _ = new HeadlessHost();
        Assert.Null(PersistentStore.Current.FilePath);
        Assert.False(PersistentStore.HasKey("Level"));
    }
}
