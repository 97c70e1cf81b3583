/*
 * Checks that RegularFile reads a plain file up to a byte limit and turns down devices, FIFOs and
 * directories with an error that names the kind.
 */
using System.Diagnostics;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Tests.Fixtures;

namespace Zozezirudoz.Engine.Tests.Storage;

public class RegularFileTests
{
    [Fact]
    public void Only_a_regular_file_of_at_most_the_bound_is_read()
    {
        using var folder = new TemporaryFolder();
        var small = folder.File("small");
        File.WriteAllBytes(small, [1, 2, 3]);
        var fifo = folder.File("fifo");
        // Nothing writes to this FIFO, so an ordinary open for reading would block; its kind has
        // to be found out first.
        Process.Start("mkfifo", [fifo])!.WaitForExit();

        // The bound is inclusive: three bytes pass with 3 and fail with 2.
        Assert.Equal([1, 2, 3], RegularFile.ReadBounded(small, 3));
        Assert.Throws<FileTooLargeException>(() => RegularFile.ReadBounded(small, 2));
        Assert.Contains("a device", Assert.Throws<IOException>(() => RegularFile.ReadBounded("/dev/zero", 1000)).Message);
        Assert.Contains("a FIFO", Assert.Throws<IOException>(() => RegularFile.ReadBounded(fifo, 10)).Message);
        Assert.Contains("a directory", Assert.Throws<IOException>(() => RegularFile.ReadBounded(folder.Path, 10)).Message);
        Assert.Equal((null, "a device", "a FIFO"), (RegularFile.NotRegularKind(small), RegularFile.NotRegularKind("/dev/null"), RegularFile.NotRegularKind(fifo)));
    }
}
