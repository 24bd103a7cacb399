/*
 * Runs the game headlessly to check when cleared progress reaches the preference store and how the
 * player hears that it cannot be saved. WriteRecordingStore passes calls on to a memory store and
 * notes, for each Set call, the keys and the host's log length, so a test can place a write before
 * or after a log line. The notice tests open a scene through Game, change the store or move time
 * on, and look for the notice with Notice. Where a translated text is wanted, AddNoticeText edits
 * the content before the game is opened on it.
 */
using TapSpot.Engine.Headless;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Storage;
using TapSpot.Engine.UI;
using TapSpot.Game;
using TapSpot.Game.Managers;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Game.Flow;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Saving;

/// <summary>A memory store that notes each write: its keys and how many log lines stood before it.</summary>
sealed class WriteRecordingStore : IPreferenceStore
{
    readonly MemoryPreferenceStore _inner = new();
    /// <summary>
    /// Read afresh at each write. It answers zero until a test hooks it to a host, because the
    /// store is made and seeded before any host exists.
    /// </summary>
    public Func<int> LogLength { get; set; } = () => 0;
    /// <summary>
    /// One entry per Set call: SetInts with two keys gives one entry with two keys, while two
    /// SetInt calls give two entries. That difference is what shows a batched save.
    /// </summary>
    public List<(string[] Keys, int LogLinesBefore)> Writes { get; } = [];

    public string? SaveProblem => null;
    public string? Folder => null;
    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public void Save() => _inner.Save();

    public void SetInt(string key, int value)
    {
        Writes.Add(([key], LogLength()));
        _inner.SetInt(key, value);
    }

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> values)
    {
        // The keys are copied out because a span cannot be kept in a list. The span itself goes on
        // whole, so the batch stays one call.
        var keys = new string[values.Length];
        for (int i = 0; i < values.Length; i++) keys[i] = values[i].Key;
        Writes.Add((keys, LogLength()));
        _inner.SetInts(values);
    }

    public void SetString(string key, string value)
    {
        Writes.Add(([key], LogLength()));
        _inner.SetString(key, value);
    }
}

public class SavingTests
{
    /// <summary>A real start (every start-up step) on a device in <paramref name="language"/>.</summary>
    static HeadlessHost Game(TestContent content, IPreferenceStore prefs, string scene,
        SystemLanguage language = SystemLanguage.English) =>
        GameRun.Open(scene, new GameSetup
        {
            Content = content.Store,
            Prefs = prefs,
            DeviceStart = true,
            DeviceLanguage = language,
            Locale = null,
            Stored = p => p.SetInt(PrefKeys.IsFirstPlay, 1),
            Options = new GameOptions { Ads = "off" },
        }).Host;

    [Fact]
    public void A_right_tap_saves_the_clear_in_one_write_before_it_is_logged()
    {
        using var content = new TestContent(stages: 3);
        var prefs = new WriteRecordingStore();
        // Stage 0 counts as cleared and stage 1 as last played, so the right tap on stage 1 has to
        // move the values from 0 and 1 to 1 and 2.
        prefs.SetInt(PrefKeys.LastClearedStageIndex, 0);
        prefs.SetInt(PrefKeys.LastPlayedStageIndex, 1);
        var play = new StagePlay(GameRun.Open(StageScene.Name, new GameSetup
        {
            Content = content.Store,
            Prefs = prefs,
            Options = new GameOptions { Ads = "off" },
            BeforeStart = r =>
            {
                // The host exists only from here on, so this is where the store can start counting
                // its log lines.
                prefs.LogLength = () => r.Host.LogLines.Count;
                r.Game.selectedStageIndex = 1;
            },
        }));
        var host = play.Host;
        play.CloseBubble();
        // Drops the seeding and start-up writes, so the checks below see just what the tap causes.
        prefs.Writes.Clear();

        play.TapPicture(play.AnswerPoint());

        var clear = Assert.Single(prefs.Writes, w => w.Keys.Contains(PrefKeys.LastClearedStageIndex));
        // The written keys are sorted, so their order in the batch is free, but the expected list
        // must stand in sorted order.
        Assert.Equal([PrefKeys.LastClearedStageIndex, PrefKeys.LastPlayedStageIndex], clear.Keys.Order());
        // The tuples compare their key arrays by reference, so a second write with equal keys
        // would still count as another write.
        Assert.DoesNotContain(prefs.Writes, w => w != clear && w.Keys.Contains(PrefKeys.LastPlayedStageIndex));
        Assert.Equal(1, prefs.GetInt(PrefKeys.LastClearedStageIndex));
        Assert.Equal(2, prefs.GetInt(PrefKeys.LastPlayedStageIndex));
        int judged = host.LogLines.FindIndex(l => l.StartsWith("Tap judged right", StringComparison.Ordinal));
        // The count taken at the save is also the index of the next line logged: with 5 lines
        // before it, a judgement at index 5 or later came after. A missing judgement gives -1 and
        // fails too.
        Assert.True(judged >= clear.LogLinesBefore, "the judgement was logged before the clear was saved");
    }

    /// <summary>
    /// Null when the canvas is not there, which the tests read as no notice on screen.
    /// </summary>
    static Text? Notice(HeadlessHost host) =>
        host.World.Find("SaveProblemCanvas")?.GetComponentInChildren<Text>();

    [Theory]
    [InlineData(SystemLanguage.English, "en:Cannot save")]
    [InlineData(SystemLanguage.Korean, "ko:Cannot save")]
    [InlineData(SystemLanguage.German, "de:Cannot save")]
    public void A_store_that_cannot_save_is_told_once_on_screen_in_the_players_language_with_the_folder(SystemLanguage language, string words)
    {
        using var content = new TestContent(stages: 2);
        AddNoticeText(content);
        var prefs = new MemoryPreferenceStore { SaveProblem = "the data folder does not take new files", Folder = "/home/kim/.local/share/TapSpot" };

        var host = Game(content, prefs, MenuScene.Name, language);

        var text = Notice(host);
        Assert.NotNull(text);
        Assert.Equal(words + "\n/home/kim/.local/share/TapSpot", text.text);
        Assert.True(text.gameObject.activeInHierarchy);
        // It lets taps through to the scene under it.
        Assert.All(host.World.Find("SaveProblemCanvas")!.GetComponentsInChildren<Graphic>(), g => Assert.False(g.raycastTarget));

        // A scene change keeps it; its time up takes it away, and it never comes back in this process.
        host.Scenes.LoadScene(RecordScene.Name);
        host.Step();
        Assert.NotNull(Notice(host));
        // The notice has already been up for at least one step, so another full ShowSeconds
        // carries it past its end.
        host.StepSeconds(SaveProblemNotice.ShowSeconds);
        Assert.Null(Notice(host));
        host.Scenes.LoadScene(MenuScene.Name);
        host.StepSeconds(1);
        Assert.Null(Notice(host));
    }

    [Fact]
    public void A_store_that_saves_shows_no_notice_and_a_later_failure_shows_it_then()
    {
        using var content = new TestContent(stages: 2);
        var prefs = new MemoryPreferenceStore { Folder = "/data" };
        var host = Game(content, prefs, MenuScene.Name);
        host.StepSeconds(1);
        Assert.Null(Notice(host));

        // Set while the game runs, so the notice can appear only if the store's state is looked at
        // again after start-up.
        prefs.SaveProblem = "disk full";
        host.Step();
        // Without the text in the pack the notice still speaks, in English.
        Assert.Equal("Your progress cannot be saved. Data folder:\n/data", Notice(host)!.text);
    }

    /// <summary>
    /// Works by plain text replacement, so the searched spelling and spacing must match the file
    /// exactly; otherwise nothing is added and the game lacks the translated text. The new entry
    /// ends in a comma and so relies on another entry following it.
    /// </summary>
    static void AddNoticeText(TestContent content)
    {
        var path = content.PathOf("UILocalization.json");
        var json = File.ReadAllText(path);
        var texts = System.Text.Json.JsonSerializer.Serialize(TestContent.Texts("Cannot save"));
        json = json.Replace("\"localzationBindings\": [", "\"localzationBindings\": [ { \"key\": \"" + SaveProblemNotice.TextKey + "\", \"text\": " + texts + " },");
        File.WriteAllText(path, json);
    }
}
