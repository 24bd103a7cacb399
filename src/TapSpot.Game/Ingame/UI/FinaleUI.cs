using System.Globalization;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Managers;

namespace TapSpot.Game.Ingame.UI;

/// <summary>
/// Shown once, after the clear screen of the last stage when it is cleared for the first time:
/// Pico, the number of stages and a thank-you, before the game goes on to the first stage again.
/// </summary>
public sealed class FinaleUI : Component
{
    public const string CountKey = "FinaleCount";

    public GameObject _layer = null!;
    public Text _countText = null!;
    public Button _continueButton = null!;
    public AudioClip? _sound;

    public readonly Callback OnClose = new();

    public bool IsOpen => _layer.activeSelf;

    protected override void Awake() => _continueButton.onClick.AddListener(CloseUI);

    public void OpenUI()
    {
        int total = GameManager.Instance.stageTable.stageDatas.Length;
        var format = GameManager.Instance.uiLocalization.GetStringByKey(CountKey).ToString();
        _countText.text = format.Replace("{0}", total.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        _layer.SetActive(true);
        SoundManager.Instance.PlayEffectSound(_sound);
    }

    public void CloseUI()
    {
        if (!IsOpen) return;
        _layer.SetActive(false);
        OnClose.Invoke();
    }
}
