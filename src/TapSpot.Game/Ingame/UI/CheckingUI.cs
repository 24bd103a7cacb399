using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.UI;

namespace TapSpot.Game.Ingame.UI;

/// <summary>
/// The short pause between the touch effect and the result: a random picture that ends on a tap
/// or after <see cref="_autoSkipTime"/> seconds.
/// </summary>
public sealed class CheckingUI : Component
{
    public Button? _button;
    public float _autoSkipTime;
    public Image? _image;
    public Sprite[] _sprites = [];
    public float _tabObjectTimer;

    public readonly Callback OnClose = new();

    protected override void Start()
    {
        _button ??= GetComponent<Button>();
        _button?.onClick.AddListener(Onclick);
    }

    protected override void OnEnable()
    {
        _tabObjectTimer = 0;
        if (_sprites.Length == 0 || _image == null) return;
        int r = Rng.Range(0, _sprites.Length);
        _image.sprite = _sprites[r];
    }

    protected override void Update()
    {
        _tabObjectTimer += Time.deltaTime;
        if (_tabObjectTimer > _autoSkipTime && gameObject.activeSelf) Close();
    }

    public void Onclick()
    {
        // An ended pause must not report its end a second time.
        if (!gameObject.activeSelf) return;
        Close();
    }

    void Close()
    {
        gameObject.SetActive(false);
        OnClose.Invoke();
    }
}
