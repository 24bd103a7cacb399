/*
 * Checks what AppUpdateEventHandler decides when the game starts: an ordinary start, a first play
 * or an update, judged from the stored version and the first-play flag. Played prepares a store,
 * and Start launches the menu scene on it, attaches listeners and plays one frame, in which the
 * decision falls. Tests then read the stored stage numbers, the listener calls and the log. A
 * first play takes precedence over an update when both apply.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.Storage;
using TapSpot.Game;
using TapSpot.Game.Ingame;
using TapSpot.Game.Managers;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Lifecycle;

public class AppUpdateEventHandlerTests
{
    /// <summary>
    /// Index of the last stage, the upper limit for the stage the start button opens.
    /// </summary>
    const int Last = GameSetup.DefaultStages - 1;

    sealed class Run
    {
        public List<string> Updates { get; } = [];
        public int FirstPlays { get; set; }
        public required AppUpdateEventHandler Handler { get; init; }
        public required TapSpot.Engine.Headless.HeadlessHost Host { get; init; }
    }

    /// <summary>Starts the game on <paramref name="prefs"/> and plays its first frame.</summary>
    static Run Start(IPreferenceStore prefs, string version)
    {
        var host = LifecycleHost.Configure(prefs, version);
        host.LoadFirstScene("MenuScene");
        // Loading the scene creates the handler, and the first frame makes it decide. Listeners
        // must be added between the two, or they would miss their one call.
        var run = new Run { Host = host, Handler = AppUpdateEventHandler.Instance };
        run.Handler.OnUpdate.Add(run.Updates.Add);
        run.Handler.OnFirstPlay.Add(() => run.FirstPlays++);
        host.Step();
        return run;
    }

    /// <summary>
    /// Despite its name, the stored IsFirstPlay is 1 once a first play has been handled; 0 or a
    /// missing value makes the next start a first play. The last played stage is set to 3 so a test
    /// can see whether it was rewritten.
    /// </summary>
    static MemoryPreferenceStore Played(string lastVersion, int lastCleared, int isFirstPlay = 1)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.LastVersion, lastVersion);
        prefs.SetInt(PrefKeys.IsFirstPlay, isFirstPlay);
        prefs.SetInt(PrefKeys.LastClearedStageIndex, lastCleared);
        prefs.SetInt(PrefKeys.LastPlayedStageIndex, 3);
        return prefs;
    }

    [Fact]
    public void A_fresh_install_is_a_first_play_and_not_an_update()
    {
        var prefs = new MemoryPreferenceStore();
        var run = Start(prefs, "1.4.0");

        Assert.Equal("1.4.0", prefs.GetString(PrefKeys.LastVersion));
        Assert.Equal(1, prefs.GetInt(PrefKeys.IsFirstPlay));
        // Cleared stages count from index 0, so −1 means none is cleared yet.
        Assert.Equal(-1, prefs.GetInt(PrefKeys.LastClearedStageIndex));
        Assert.Equal(0, prefs.GetInt(PrefKeys.LastPlayedStageIndex));
        Assert.True(run.Handler.IsFirstPlay);
        // The flag compares versions alone, so it is true here although the update listeners
        // aren't called.
        Assert.True(run.Handler.UpdatedInThisPlay);
        Assert.Equal(1, run.FirstPlays);
        Assert.Empty(run.Updates);
        var lines = run.Host.LogLines;
        // The version is handled before the first-play branch, and the log order shows it.
        Assert.True(lines.IndexOf("lastPlayedAppVer") < lines.IndexOf("FirstPlay"));
        Assert.DoesNotContain(lines, l => l.StartsWith("Updated ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("1.0.0", "1.0.0", false)]
    [InlineData("1.0.0", "1.0.1", true)]
    [InlineData("1.1.0", "1.0.0", true)] // a downgrade counts too
    [InlineData("1.0", "1.0.0", true)]
    [InlineData("1.0.0", "1.0.0 ", true)]
    public void Only_a_different_version_string_is_an_update(string stored, string running, bool updated)
    {
        // With stage 1 cleared, an update moves the last played stage to 1 + 1 = 2, while an
        // ordinary start leaves the 3.
        var prefs = Played(stored, lastCleared: 1);
        var run = Start(prefs, running);

        Assert.Equal(updated, run.Handler.UpdatedInThisPlay);
        Assert.Equal(running, prefs.GetString(PrefKeys.LastVersion));
        Assert.Equal(1, run.Host.Count("lastPlayedAppVer"));
        Assert.False(run.Handler.IsFirstPlay);
        Assert.Equal(0, run.FirstPlays);
        Assert.Equal(1, prefs.GetInt(PrefKeys.LastClearedStageIndex));
        Assert.Equal(updated ? 2 : 3, prefs.GetInt(PrefKeys.LastPlayedStageIndex));
        Assert.Equal(updated ? new[] { "" } : [], run.Updates);
        Assert.Equal(updated ? 1 : 0, run.Host.Count("Updated  to " + running));
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(Last - 1, Last)]
    [InlineData(Last, Last)] // the last stage stays put
    [InlineData(-1, 0)]
    [InlineData(int.MaxValue, Last)] // a corrupt store must not overflow into a negative stage
    [InlineData(-7, 0)]
    public void An_update_points_the_start_button_past_the_last_cleared_stage(int lastCleared, int lastPlayed)
    {
        var prefs = Played("1.0.0", lastCleared);
        var run = Start(prefs, "1.1.0");

        // Ties the expected limits to the stage table the game really loaded.
        Assert.Equal(Last + 1, GameManager.Instance.stageTable.stageDatas.Length);
        // The result is the cleared index plus one, held between 0 and Last: 2 gives 3, −7 gives
        // 0, and Last stays at Last.
        Assert.Equal(lastPlayed, prefs.GetInt(PrefKeys.LastPlayedStageIndex));
        // The limits apply to the start button's stage; the cleared index is left as stored, even
        // when out of range.
        Assert.Equal(lastCleared, prefs.GetInt(PrefKeys.LastClearedStageIndex));
        Assert.Equal([""], run.Updates);
        Assert.Equal(1, run.Host.Count("Updated  to 1.1.0"));
    }

    [Fact]
    public void After_clear_history_a_new_version_takes_the_first_play_path_only()
    {
        // Both conditions hold: the version differs and the flag is 0. Stage 6 as cleared would
        // give 7 on the update path, so reading 0 below proves that path was not taken.
        var prefs = Played("1.0.0", lastCleared: 6, isFirstPlay: 0);
        var run = Start(prefs, "2.0.0");

        Assert.True(run.Handler.UpdatedInThisPlay);
        Assert.True(run.Handler.IsFirstPlay);
        // The start button opens the first stage, as the record screen says.
        Assert.Equal(-1, prefs.GetInt(PrefKeys.LastClearedStageIndex));
        Assert.Equal(0, prefs.GetInt(PrefKeys.LastPlayedStageIndex));
        Assert.Equal(1, prefs.GetInt(PrefKeys.IsFirstPlay));
        Assert.Empty(run.Updates);
        Assert.Equal(1, run.Host.Count("FirstPlay"));
        Assert.DoesNotContain(run.Host.LogLines, l => l.StartsWith("Updated ", StringComparison.Ordinal));

        // The next start of the same version is an ordinary one.
        var again = Start(prefs, "2.0.0");
        Assert.False(again.Handler.IsFirstPlay);
        Assert.False(again.Handler.UpdatedInThisPlay);
        Assert.Equal(0, again.Host.Count("FirstPlay"));
    }

    [Fact]
    public void The_handler_decides_once_and_ends_with_the_first_scene()
    {
        var prefs = Played("1.0.0", lastCleared: 2);
        var run = Start(prefs, "1.1.0");
        var host = run.Host;
        host.Scene("Plain", _ => { });
        Assert.Equal(1, host.CountNamed("AppUpdateEventHandler"));

        // More frames in the same scene must not repeat the decision.
        host.Step(3);
        SceneManager.LoadScene("Plain");
        host.Step(2);

        Assert.Null(host.World.Find("AppUpdateEventHandler"));
        // The network checker survives the scene change while the handler doesn't, so the
        // handler's absence comes from its own lifetime and not from a cleared world.
        Assert.Equal(1, host.CountNamed("NetworkErrorChecker"));
        Assert.Equal([""], run.Updates);
        Assert.Equal(1, host.Count("lastPlayedAppVer"));
    }
}
