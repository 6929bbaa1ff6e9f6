using System.Globalization;
using System.Numerics;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;

namespace Ramprider.Game.platform.local;

/// <summary>A full-screen advert to show: who shows it, what it says, whether it is a rewarded video, and what to call when it ends.</summary>
public sealed record FullScreenRequest(string Network, string Title, bool Rewarded, Action<ShowResult> OnEnd);

/// <summary>
/// Where the local networks show their adverts in the window: banner strips at their anchors, and one
/// full-screen card at a time (an interstitial that can be closed after a short delay, or a rewarded video
/// that counts down and can be skipped). The game is paused while the card shows and resumes as it was.
/// </summary>
public sealed class AdScreen : Behaviour
{
    public static AdScreen? Current;

    // Set by the scene
    public Transform bannerLayer = null!;
    public GameObject fullScreen = null!;
    public Text title = null!;
    public Text network = null!;
    public Text countdown = null!;
    public Button closeButton = null!;
    public Button skipButton = null!;
    public float closeDelay = 2f;
    public float rewardedSeconds = 5f;

    private readonly Dictionary<object, GameObject> banners = new();
    private FullScreenRequest? showing;
    private float elapsed;
    private int shownSecond = -1;
    private float savedTimeScale;
    private bool savedAudioPause;
    private bool endedThisFrame;

    public bool IsShowingFullScreen => showing is not null;

    protected override void Awake()
    {
        if (Current is not null && Current != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Current = this;
        GameObject.DontDestroyOnLoad(GameObject);
        fullScreen.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Opens the card; false when one is already showing.</summary>
    public bool Show(FullScreenRequest request)
    {
        if (showing is not null) return false;
        showing = request;
        elapsed = 0f;
        shownSecond = -1;
        savedTimeScale = Time.TimeScale;
        savedAudioPause = AudioListener.Pause;
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        FullScreenAdvert.IsShowing = true;
        title.Content = request.Title;
        network.Content = request.Network;
        closeButton.GameObject.SetActive(!request.Rewarded);
        skipButton.GameObject.SetActive(request.Rewarded);
        closeButton.Interactable = closeDelay <= 0f;
        fullScreen.SetActive(true);
        Refresh();
        return true;
    }

    public void OnClickClose()
    {
        if (showing is { Rewarded: false } && elapsed >= closeDelay) End(ShowResult.Finished);
    }

    public void OnClickSkip()
    {
        if (showing is { Rewarded: true }) End(ShowResult.Skipped);
    }

    /// <summary>Shows, moves or hides the strip of one banner.</summary>
    public void SetBanner(object banner, AdSize size, AdPosition position, string label, bool visible)
    {
        if (!banners.TryGetValue(banner, out var strip))
        {
            if (!visible) return;
            strip = CreateStrip(label);
            banners[banner] = strip;
        }
        var anchor = Anchor(position);
        strip.GetComponent<UIRect>()!.Place(anchor, new Vector2(size.Width, size.Height), Vector2.Zero, anchor);
        strip.SetActive(visible);
    }

    public void RemoveBanner(object banner)
    {
        if (!banners.Remove(banner, out var strip)) return;
        GameObject.Destroy(strip);
    }

    public void HideAllBanners()
    {
        foreach (var strip in banners.Values) strip.SetActive(false);
    }

    protected override void Update()
    {
        if (showing is null) return;
        HoldGame();
        elapsed += Time.UnscaledDeltaTime;
        if (Input.GetKeyDown(Key.Escape))
        {
            if (showing.Rewarded) OnClickSkip();
            else OnClickClose();
            if (showing is null) return;
        }
        if (showing.Rewarded && elapsed >= rewardedSeconds)
        {
            End(ShowResult.Finished);
            return;
        }
        Refresh();
    }

    // The game's own keys stay blocked for the rest of the frame in which the card closed.
    protected override void LateUpdate()
    {
        if (!endedThisFrame) return;
        endedThisFrame = false;
        FullScreenAdvert.IsShowing = showing is not null;
    }

    // A scene that starts under the card sets its own time scale and audio; those become what resumes, and the game stays held.
    private void HoldGame()
    {
        if (Time.TimeScale != 0f)
        {
            savedTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        if (!AudioListener.Pause)
        {
            savedAudioPause = false;
            AudioListener.Pause = true;
        }
    }

    private void Refresh()
    {
        var request = showing!;
        float left = (request.Rewarded ? rewardedSeconds : closeDelay) - elapsed;
        int second = (int)MathF.Ceiling(MathF.Max(0f, left));
        if (second == shownSecond) return;
        shownSecond = second;
        if (request.Rewarded) countdown.Content = "Reward in " + second.ToString(CultureInfo.InvariantCulture) + " s";
        else
        {
            countdown.Content = second > 0 ? "Close in " + second.ToString(CultureInfo.InvariantCulture) + " s" : "";
            closeButton.Interactable = second == 0;
        }
    }

    private void End(ShowResult result)
    {
        var request = showing!;
        showing = null;
        fullScreen.SetActive(false);
        Time.TimeScale = savedTimeScale;
        AudioListener.Pause = savedAudioPause;
        endedThisFrame = true;
        request.OnEnd(result);
    }

    private GameObject CreateStrip(string label)
    {
        var strip = new GameObject("banner " + label);
        strip.Transform.SetParent(bannerLayer, false);
        strip.AddComponent<UIRect>();
        var image = strip.AddComponent<Image>();
        image.Color = new Color(0.98f, 0.84f, 0.2f);
        image.RaycastTarget = false;
        var caption = new GameObject("caption");
        caption.Transform.SetParent(strip.Transform, false);
        caption.AddComponent<UIRect>().Stretch();
        var text = caption.AddComponent<Text>();
        text.Content = "AD  " + label;
        text.FontSize = 22f;
        text.Color = new Color(0.1f, 0.1f, 0.14f);
        return strip;
    }

    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 0f),
        AdPosition.Bottom => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => new Vector2(0f, 0f),
        AdPosition.TopRight => new Vector2(1f, 0f),
        AdPosition.BottomLeft => new Vector2(0f, 1f),
        AdPosition.BottomRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
