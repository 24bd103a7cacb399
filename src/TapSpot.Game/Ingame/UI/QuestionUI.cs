using TapSpot.Engine.Core;
using TapSpot.Engine.UI;

namespace TapSpot.Game.Ingame.UI;

/// <summary>The help overlay; either of its two controls closes it.</summary>
public sealed class QuestionUI : Component
{
    public Button _closeButton = null!;
    public Button _textButton = null!;
    public GameObject _layer = null!;

    protected override void Start()
    {
        _closeButton.onClick.AddListener(OnClickClose);
        _textButton.onClick.AddListener(OnClickClose);
    }

    public void OnClickClose() => _layer.SetActive(false);
}
