/*
 * Lets a test run code against folders that refuse new files, even when the tests run as root. Run
 * sets the modes, starts a thread that calls DropOverrides, proves with CanCreateIn that the
 * folders refuse files, and only then calls the action. The calling thread keeps its rights,
 * waits, and restores write access at the end.
 */
using System.Runtime.InteropServices;

namespace TapSpot.Tests.Engine.Storage;

/// <summary>
/// Runs code against folders it may not change. The folders get mode 0555; root ignores modes, so
/// for root the code runs on a thread that has dropped the capabilities that override them.
/// </summary>
internal static partial class ReadOnlyFolder
{
    /// <summary>
    /// The folders must exist, and end with mode 0755 whatever they had before. The action has to
    /// do its file work on the thread it is called on, since only that thread gives up its rights.
    /// </summary>
    public static T Run<T>(Func<T> action, params string[] folders)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("read-only folders are made with Unix modes");
        foreach (var f in folders)
            File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
                | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        try
        {
            T result = default!;
            Exception? failure = null;
            // A thread of its own, because the dropped capabilities are not put back; a pool
            // thread would carry the loss into later work.
            var thread = new Thread(() =>
            {
                try
                {
                    DropOverrides();
                    foreach (var f in folders)
                        Assert.False(CanCreateIn(f), $"could not make {f} read-only for the test");
                    result = action();
                }
                catch (Exception e)
                {
                    // An exception that escaped the thread would end the whole test process, so it
                    // is kept and thrown again after Join.
                    failure = e;
                }
            });
            thread.Start();
            thread.Join();
            // Throws the same exception with its first stack trace, so a failed assertion in the
            // action is reported as usual.
            if (failure != null)
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
            return result;
        }
        finally
        {
            // Runs after failures too, so that the folders can be changed and deleted again.
            foreach (var f in folders)
                File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                    | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        }
    }

    /// <summary>
    /// Only a denied access counts as no. Other errors, such as a missing folder, pass through and
    /// fail the test.
    /// </summary>
    static bool CanCreateIn(string folder)
    {
        var probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Capabilities are per thread on Linux: capset with pid 0 changes only the calling thread.
    static void DropOverrides()
    {
        // Other users are already bound by the folder modes, so there is nothing to drop.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            return;
        const uint Version3 = 0x20080522;
        const int DacOverride = 1, DacReadSearch = 2, Fowner = 3;
        var header = new CapHeader { Version = Version3, Pid = 0 };
        // This version of the call uses two elements, the first for capabilities 0 to 31 and the
        // second for the rest.
        var data = new CapData[2];
        if (capget(ref header, data) != 0)
            throw new InvalidOperationException($"capget failed ({Marshal.GetLastPInvokeError()})");
        // Clears bits 1, 2 and 3, the mask 2 + 4 + 8 = 14, and leaves the other capabilities as
        // capget returned them.
        data[0].Effective &= ~((1u << DacOverride) | (1u << DacReadSearch) | (1u << Fowner));
        if (capset(ref header, data) != 0)
            throw new InvalidOperationException($"capset failed ({Marshal.GetLastPInvokeError()})");
    }

    /// <summary>
    /// Passed straight to the kernel, so the order and size of the fields must stay as they are;
    /// the same holds for CapData.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct CapHeader
    {
        public uint Version;
        public int Pid;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct CapData
    {
        public uint Effective;
        public uint Permitted;
        public uint Inheritable;
    }

    /// <summary>
    /// Fills an array that the caller has allocated. SetLastError keeps errno for the exception
    /// messages above.
    /// </summary>
    [LibraryImport("libc", SetLastError = true)]
    private static partial int capget(ref CapHeader header, [Out] CapData[] data);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int capset(ref CapHeader header, [In] CapData[] data);
}
