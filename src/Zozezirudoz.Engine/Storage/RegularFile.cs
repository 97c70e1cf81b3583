using System.Runtime.InteropServices;

namespace Zozezirudoz.Engine.Storage;

/// <summary>
/// Reads files the game did not write itself (the store, content) only when they are regular files of a
/// bounded size: a FIFO would block the open for ever and a link to an endless device would fill memory.
/// Every refusal is an <see cref="IOException"/> whose message says what the path is instead.
/// </summary>
public static partial class RegularFile
{
    /// <summary>What the path is when it is not a regular file ("a directory", "a FIFO"...); none for a regular file or nothing there.</summary>
    public static string? NotRegularKind(string path)
    {
        if (Directory.Exists(path))
        {
            return "a directory";
        }

        if (!File.Exists(path))
        {
            return null;
        }

        return UnixKind(path) ?? ((File.GetAttributes(path) & FileAttributes.Device) != 0 ? "a device" : null);
    }

    /// <summary>The whole file, refusing anything but a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static byte[] ReadBounded(string path, int maxBytes)
    {
        if (NotRegularKind(path) is { } kind)
        {
            throw new IOException($"'{path}' is {kind}, not a regular file");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length + 1, 4096))];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    throw new FileTooLargeException(path, maxBytes);
                }

                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }

            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return buffer[..total];
    }

    /// <summary>The file type from the runtime's own stat (links followed); none where that is not available.</summary>
    private static string? UnixKind(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            if (Stat(path, out var status) != 0)
            {
                return null;
            }

            return (status.Mode & FileTypeMask) switch
            {
                RegularType => null,
                DirectoryType => "a directory",
                FifoType => "a FIFO",
                CharacterDeviceType or BlockDeviceType => "a device",
                SocketType => "a socket",
                _ => "not a regular file",
            };
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const int FileTypeMask = 0xF000;
    private const int FifoType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int DirectoryType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularType = 0x8000;
    private const int SocketType = 0xC000;

    /// <summary>The leading fields of the runtime's portable stat record; only the mode is read.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;
        public long ATime;
        public long ATimeNsec;
        public long MTime;
        public long MTimeNsec;
        public long CTime;
        public long CTimeNsec;
        public long BirthTime;
        public long BirthTimeNsec;
        public long Dev;
        public long RDev;
        public long Ino;
        public uint UserFlags;

        /// <summary>Room for fields a later runtime may add, so the call never writes past the record.</summary>
        public unsafe fixed byte Reserved[64];
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, out FileStatus status);
}
