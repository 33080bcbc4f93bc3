using System.Globalization;
using System.Numerics;
using Engine;
using InGame;

/// <summary>
/// The reel the desktop shows in place of a rewarded video: the game's foods, cats and cafés, one after
/// another for <see cref="REEL_SECONDS"/> of real time with a countdown, over everything and taking every
/// touch. It can be closed only once it has played to its end; the music waits meanwhile.
/// </summary>
public sealed class VideoReelPopupManager : Behaviour
{
    public const string POPUP_NAME = "VideoReelPopup";
    public const float REEL_SECONDS = 5f;
    public const float SLIDE_FADE_SECONDS = 0.25f;
    private const float SLIDE_START_SCALE = 0.9f;
    private const float SLIDE_END_SCALE = 1.05f;

    /// <summary>The pictures shown, in order, with the line under each.</summary>
    public readonly List<(string Sprite, string CaptionKey)> slides = new();
    public Image picture = null!;
    public UIText caption = null!;
    public UIText countdownText = null!;
    public RectTransform progressFill = null!;
    public float progressWidth;
    public Button closeButton = null!;
    public GameObject rewardEarned = null!;

    private ReelVideoService? _service;
    private float _elapsed;
    private int _slide = -1;
    private int _secondsShown = -1;
    private bool _ended;

    private static readonly string[] SecondTexts =
        Enumerable.Range(0, (int)REEL_SECONDS + 1).Select(s => s.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Starts the reel from its first picture for the service that asked for it.</summary>
    public void Play(ReelVideoService service)
    {
        _service = service;
        _elapsed = 0f;
        _slide = -1;
        _secondsShown = -1;
        _ended = false;
        closeButton.GameObject.SetActive(false);
        rewardEarned.SetActive(false);
        countdownText.GameObject.SetActive(true);
        AudioManager.PauseTheMusic();
        Show(0f);
    }

    protected override void Update()
    {
        // A reward can open popups while the reel still shows: it stays on top of them.
        if (_service is not null && Transform.Parent is { } parent && Transform.GetSiblingIndex() != parent.ChildCount - 1)
            Transform.SetAsLastSibling();
        if (_service is null || _ended) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= REEL_SECONDS) End();
        else Show(_elapsed);
    }

    private void Show(float elapsed)
    {
        float slideSeconds = REEL_SECONDS / Math.Max(1, slides.Count);
        int slide = Math.Min(slides.Count - 1, (int)(elapsed / slideSeconds));
        if (slide != _slide && slide >= 0)
        {
            _slide = slide;
            picture.Sprite = slides[slide].Sprite;
            PopupFrame.SetLocalised(caption, slides[slide].CaptionKey);
        }
        float intoSlide = elapsed - Math.Max(0, _slide) * slideSeconds;
        picture.Transform.LocalScale = new Vector3(SLIDE_START_SCALE + (SLIDE_END_SCALE - SLIDE_START_SCALE) * (intoSlide / slideSeconds));
        picture.Color = Color.White.WithAlpha(Math.Clamp(intoSlide / SLIDE_FADE_SECONDS, 0f, 1f));

        int secondsLeft = (int)MathF.Ceiling(REEL_SECONDS - elapsed);
        if (secondsLeft != _secondsShown)
        {
            _secondsShown = secondsLeft;
            countdownText.Text = SecondTexts[Math.Clamp(secondsLeft, 0, SecondTexts.Length - 1)];
        }
        progressFill.SizeDelta = new Vector2(progressWidth * Math.Clamp(elapsed / REEL_SECONDS, 0f, 1f), progressFill.SizeDelta.Y);
    }

    /// <summary>Played to the end: the reward is earned and the player may close the reel.</summary>
    private void End()
    {
        _ended = true;
        Show(REEL_SECONDS);
        countdownText.GameObject.SetActive(false);
        closeButton.GameObject.SetActive(true);
        rewardEarned.SetActive(true);
        _service?.ReelEnded();
    }

    /// <summary>The close button, there only after the end.</summary>
    public void CloseReel()
    {
        if (!_ended || _service is null) return;
        var service = _service;
        _service = null;
        AudioManager.PlaySoundEffect("Button_touched");
        AudioManager.ResumeTheMusic();
        GetComponent<Popup>()?.Hide();
        service.ReelClosed();
    }
}
