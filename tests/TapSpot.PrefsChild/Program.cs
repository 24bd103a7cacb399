using TapSpot.Desktop;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Storage;

// Helper for the preference tests: writes one value, reports it, then waits to be killed.
// Usage: TapSpot.PrefsChild <folder> <key> <int>
if (args.Length != 3 || !int.TryParse(args[2], out int value))
{
    Console.Error.WriteLine("usage: TapSpot.PrefsChild <folder> <key> <int>");
    return 2;
}

FilePreferenceStore store;
try
{
    store = FilePreferenceStore.Open(args[0], new MemoryLog(), DirectorySync.Instance);
}
catch (PreferenceStoreLockedException)
{
    Console.WriteLine("locked");
    return 3;
}

store.SetInt(args[1], value);
Console.WriteLine("written");
Console.Out.Flush();
// Never disposed: the parent kills us, as a crash would.
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);
return 0;
