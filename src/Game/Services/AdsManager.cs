using System.Collections;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// Rewarded videos for the rest of the game. On the desktop a "video" is a short wait: once it has
/// played, the reward callback runs exactly once, on the main thread.
/// </summary>
public static class AdsManager
{
public static bool init { get => GameState.Current.adsInit; set => GameState.Current.adsInit = value; }
    /// <summary>Whether a video is ready to be shown; with none, a request changes nothing.</summary>
    public static bool videoReady { get => GameState.Current.videoReady; set => GameState.Current.videoReady = value; }
    /// <summary>How long a video plays, in real seconds.</summary>
    public static float videoSeconds { get => GameState.Current.videoSeconds; set => GameState.Current.videoSeconds = value; }

    private static VideoPlayer? _player
    {
        get => GameState.Current.videoPlayer as VideoPlayer;
        set => GameState.Current.videoPlayer = value;
    }

    public static void Init()
    {
        if (init) return;
        init = true;
        Debug.Log("Ads: initialised");
    }

    /// <summary>Plays a video and runs <paramref name="a"/> once the player has earned the reward; with no video ready nothing happens.</summary>
    public static void ShowRewardedAd(Action a)
    {
        Init();
        if (!videoReady)
        {
            Debug.Log("Ads: no rewarded video is ready");
            return;
        }
        if (_player == null)
        {
            var go = new GameObject("RewardedVideo");
            EngineObject.DontDestroyOnLoad(go);
            _player = go.AddComponent<VideoPlayer>();
        }
        _player!.Play(a);
    }

    private sealed class VideoPlayer : Behaviour
    {
        private bool _playing;

        public void Play(Action reward)
        {
            if (_playing) return; // one video at a time
            StartCoroutine(Playing(reward));
        }

        private IEnumerator Playing(Action reward)
        {
            _playing = true;
            yield return new WaitForSecondsRealtime(videoSeconds);
            _playing = false;
            reward();
        }
    }
}
