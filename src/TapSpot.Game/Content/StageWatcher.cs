using TapSpot.Engine.Core;
using TapSpot.Game.Ingame;
using TapSpot.Game.Scenes;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Game.Content;

/// <summary>Says whether any file of a content folder changed since the last question; the program polls file times.</summary>
public interface IContentWatch
{
    /// <param name="folder">a content folder such as "stages/01_kitchen"</param>
    bool Changed(string folder);
}

/// <summary>
/// An authoring aid (--watch): while a stage plays, looks at its folder twice a second and, when a file
/// changed, reads the stage again and reopens the stage screen with it. A stage that no longer loads is
/// reported in the log and the old one stays.
/// </summary>
public sealed class StageWatcher : Component
{
    public const float PollSeconds = 0.5f;

    public IContentWatch _watch = null!;
    public string _stageAsset = "";
    float _sincePoll;

    string Folder => ContentLoader.FolderOf(_stageAsset);

    // The first question only notes how the folder looks now.
    protected override void Start() => _watch.Changed(Folder);

    protected override void Update()
    {
        _sincePoll += Time.deltaTime;
        if (_sincePoll < PollSeconds) return;
        _sincePoll = 0;
        if (_watch.Changed(Folder)) Reload();
    }

    void Reload()
    {
        var store = GameHost.Current.Assets;
        if (store == null) return;
        store.ReleaseUnder(Folder);
        var problems = new List<ContentProblem>();
        var fresh = new ContentLoader(store, problems, decodeImagesNow: true).LoadStage(_stageAsset);
        if (fresh == null || problems.Count > 0)
        {
            foreach (var p in problems) Debug.LogWarning($"watch: {p}");
            Debug.LogWarning($"watch: {_stageAsset} did not load; still showing the version before");
            return;
        }
        foreach (var p in AnswerArea.Check(fresh.answerTexture).Problems)
            Debug.LogWarning($"watch: {_stageAsset}: {fresh.answerTexture.name}: {p.Message}");
        var table = GameManager.Instance.stageTable;
        Replace(table.stageDatas, fresh);
        Replace(table.stageDatas_EN, fresh);
        Debug.Log($"watch: reloaded {_stageAsset}");
        SceneManager.LoadScene(StageScene.Name);
    }

    static void Replace(StageData[] list, StageData fresh)
    {
        for (int i = 0; i < list.Length; i++)
            if (list[i].assetName == fresh.assetName) list[i] = fresh;
    }
}
