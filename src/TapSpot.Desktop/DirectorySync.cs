using System.Runtime.InteropServices;
using TapSpot.Engine.Storage;

namespace TapSpot.Desktop;

/// <summary>fsync of a folder through libc; Windows has no such call and needs none for renames.</summary>
public sealed partial class DirectorySync : IDirectorySync
{
    public static readonly DirectorySync Instance = new();

    DirectorySync() { }

    public void Sync(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        int flags = ODirectory();
        int fd = open(folder, flags);
        if (fd < 0)
            throw new IOException($"cannot open folder '{folder}' to flush it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(fd) != 0)
                throw new IOException($"cannot flush folder '{folder}' (errno {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = close(fd);
        }
    }

    static int ODirectory()
    {
        const int O_RDONLY = 0;
        if (OperatingSystem.IsMacOS() || OperatingSystem.IsIOS())
            return O_RDONLY | 0x100000;
        if (OperatingSystem.IsLinux())
        {
            // ARM uses its own value; most other Linux ports share the generic one.
            var arch = RuntimeInformation.ProcessArchitecture;
            bool arm = arch is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6;
            return O_RDONLY | (arm ? 0x4000 : 0x10000);
        }
        // Elsewhere a plain read-only open of a folder works too.
        return O_RDONLY;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int close(int fd);
}
