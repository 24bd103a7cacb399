using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;

namespace TapSpot.Game.Managers;

/// <summary>Starts the background music on its first frame, once per process: the first one to start chooses it.</summary>
public sealed class BGMSetting : Component
{
    public AudioClip? _bgmClip;

    public static bool isPlayingBGM
    {
        get => GameProcess.Current.BgmStarted;
        set => GameProcess.Current.BgmStarted = value;
    }

    protected override void Start()
    {
        if (isPlayingBGM) return;
        isPlayingBGM = true;
        SoundManager.Instance.SetBgm(_bgmClip);
    }
}
