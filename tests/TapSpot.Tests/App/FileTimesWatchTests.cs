/*
 * Takes a FileTimesWatch through one real folder on disk, step by step, so each assertion depends
 * on the state the earlier ones left behind. Every change must be reported once and then go quiet.
 */
using TapSpot.App;

namespace TapSpot.Tests.App;

public sealed class FileTimesWatchTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, which Dispose removes.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "tapspot-watch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    [Fact]
    public void A_folder_changes_once_per_rewrite_addition_or_removal_and_the_listener_hears_it_first()
    {
        var stage = Path.Combine(_root, "stages", "s1");
        Directory.CreateDirectory(stage);
        var picture = Path.Combine(stage, "picture.png");
        File.WriteAllBytes(picture, [1, 2, 3]);
        var heard = new List<string>();
        var watch = new FileTimesWatch(_root, heard.Add);

        Assert.False(watch.Changed("stages/s1")); // the first look only notes the folder
        Assert.False(watch.Changed("stages/s1"));

        File.WriteAllBytes(picture, [1, 2, 3, 4]);
        Assert.True(watch.Changed("stages/s1"));
        Assert.False(watch.Changed("stages/s1"));

        // Same size, later time: an editor that saves in place.
        File.WriteAllBytes(picture, [9, 9, 9, 9]);
        // Set five seconds ahead so the time surely differs from the previous write, even on a
        // coarse file clock.
        File.SetLastWriteTimeUtc(picture, DateTime.UtcNow.AddSeconds(5));
        Assert.True(watch.Changed("stages/s1"));

        File.WriteAllBytes(Path.Combine(stage, "answer.png"), [5]);
        Assert.True(watch.Changed("stages/s1"));
        File.Delete(Path.Combine(stage, "answer.png"));
        Assert.True(watch.Changed("stages/s1"));

        // Four changes: larger file, in-place save, addition, removal. The listener receives the
        // full path, though Changed was given a relative one.
        Assert.Equal(4, heard.Count);
        Assert.All(heard, h => Assert.Equal(stage, h));
    }
}
