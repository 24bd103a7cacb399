using System.Collections;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;

namespace TapSpot.Game.Outgame;

/// <summary>A short notice over the screen that goes away by itself (or at a tap on it).</summary>
public sealed class Toast : Component
{
    public const float ShowSeconds = 4f;

    public GameObject _layer = null!;
    public Text _text = null!;

    Coroutine? _hide;

    public bool IsShown => _layer.activeSelf;

    protected override void Awake()
    {
        if (_layer.GetComponent<Button>() is { } tap) tap.onClick.AddListener(Hide);
    }

    public void Show(string text)
    {
        _text.text = text;
        _layer.SetActive(true);
        if (_hide != null) StopCoroutine(_hide);
        _hide = StartCoroutine(HideLater());
    }

    public void Hide() => _layer.SetActive(false);

    IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        Hide();
    }
}
