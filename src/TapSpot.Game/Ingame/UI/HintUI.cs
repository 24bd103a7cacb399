using System.Collections;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.ScriptableData;
using TapSpot.Game.Typing;

namespace TapSpot.Game.Ingame.UI;

/// <summary>
/// The hint screen: the stage's hint text typed out; the start of a touch shows the rest, and the
/// close button works 0.2 seconds after the whole text stands.
/// </summary>
public sealed class HintUI : Component
{
    public GameObject _layer = null!;
    public Button _hintCloseButton = null!;
    public Text _scriptText = null!;

    public readonly Callback OnOpen = new();
    public readonly Callback OnClose = new();

    StageData? _stageData;
    string _hintMassage = "";
    readonly TypedReveal _reveal = new();
    Coroutine? _typing;

    public StageData? StageData => _stageData;
    public string HintMassage => _hintMassage;
    public bool IsShowedAllMessage => _reveal.IsShowedAll;

    protected override void Awake() => _hintCloseButton.onClick.AddListener(OnClickCloseButton);

    protected override void Update() => _reveal.WatchTouches();

    public void SetData(StageData stageData)
    {
        _stageData = stageData;
        _hintMassage = stageData.hintScript.ToString();
    }

    public void OpenUI()
    {
        _layer.SetActive(true);
        OnOpen.Invoke();
        // A routine left from an earlier opening would type into the same label.
        if (_typing != null) StopCoroutine(_typing);
        _typing = StartCoroutine(TypeText());
    }

    public void OnClickCloseButton()
    {
        if (IsShowedAllMessage) CloseUILogic();
    }

    /// <summary>Closes without waiting for the whole text.</summary>
    public void CloseUI() => CloseUILogic();

    void CloseUILogic()
    {
        _layer.SetActive(false);
        OnClose.Invoke();
    }

    IEnumerator TypeText()
    {
        _hintCloseButton.gameObject.SetActive(true);
        return _reveal.Type(_scriptText, _hintMassage);
    }
}
