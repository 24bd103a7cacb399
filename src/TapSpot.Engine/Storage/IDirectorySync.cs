namespace TapSpot.Engine.Storage;

/// <summary>
/// Flushes a folder's entry list to disk, so a rename inside it survives a power failure.
/// The desktop backend does it with the operating system; tests pass a fake.
/// </summary>
public interface IDirectorySync
{
    /// <exception cref="IOException">The folder could not be flushed.</exception>
    void Sync(string folder);
}
