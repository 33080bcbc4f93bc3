using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;
using InGame;
using MainUI;

/// <summary>
/// "RoulettePopup": a wheel of six item prizes in a fresh order each time. A spin slows down on its own,
/// frame by frame, ticking as it goes; the prize under the needle is added at once, one more of it may be
/// had for a video or a ticket, and the prize then flies into the play button.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "Each offer button and the handler it calls share one name, so the wiring reads at a glance.")]
public sealed partial class RoulettePopupManager : Behaviour
{
    public const string POPUP_NAME = "RoulettePopup";
    public const string ONE_MORE_EVENT = "roulett_onemore_item";
    public const string MUSIC = "Roullete_BGM";
    public const float MUSIC_VOLUME_DURING = 0.1f;
    public const float ROULETTE_MUSIC_VOLUME = 0.3f;
    public const float SPIN_DELAY_SECONDS = 0.05f;
    public const float MIN_START_SPEED = 100f;
    public const float MAX_START_SPEED = 500f;
    public const float STOP_SPEED = 0.02f;
    public const float RESULT_DELAY_SECONDS = 1f;
    public const float NEEDLE_REACH = 10f;
    public const int TICK_SOUNDS = 8;

    public UIText? titleText;
    public Transform roulettePlate = null!;
    public Transform rouletteNeedle = null!;
    /// <summary>Prize names: the first six are the wheel's, the rest the "one more" pictures.</summary>
    public readonly List<string> itemSprites = new();
    public int itemLength = 6;
    public readonly List<PrizeSlot> itemSlotImages = new();
    public readonly List<int> rouletteNumberList = new();
    public readonly List<int> rouletteResultList = new();
    public Button spinFreeButton = null!, skipAdButton = null!, watchADButton = null!, noThanksButton = null!;
    public CanvasGroup overlay = null!, rouletteContainerCanvasGroup = null!, resultContainerCanvasGroup = null!, videoAdsContainerCanvasGroup = null!;
    public UIText? resultDescriptionText;
    public Transform? selectedRewardItemTransform;
    public string selectedRewardItemString = "";
    public int i_selectedRewardItemValue;
    public Sequence? showVideoAdsSequence;
    public GameObject remainedAdSkipTicketObj = null!;
    public CanvasGroup? remainedAdSkipTicketGroup;
    public TicketButtonLook? ticketLook;
    public GameObject? LampGroup;
    public CanvasGroup? LampCanvasGroup;
    public GameObject? roulleteBGMObj;

    private bool _spun, _oneMoreTaken, _handingOver;
    private PrizeSlot? _won;

    protected override void Start()
    {
        _spun = _oneMoreTaken = _handingOver = false;
        _won = null;
        selectedRewardItemTransform = null;
        AudioManager.ChangeMusicVolume(MUSIC_VOLUME_DURING);
        roulleteBGMObj = AudioManager.PlaySoundEffect(MUSIC, ROULETTE_MUSIC_VOLUME, b_looping: true);
        LampCanvasGroup ??= LampGroup?.GetComponent<CanvasGroup>();
        if (titleText is not null) PopupFrame.SetLocalised(titleText, TextKeys.BONUS_ROULETTE);
        PutSlotsOnTheWheel();
        ShufflePrizes();
        noThanksButton.GameObject.SetActive(false);
        noThanksButton.Interactable = false;
        remainedAdSkipTicketObj.SetActive(false);
        // Until its result, an opened roulette is a spin the player is owed, even across a restart.
        RouletteOwedSpin.Set();
    }

    // A reused popup gets its slots back from under the result part.
    private void PutSlotsOnTheWheel()
    {
        foreach (var slot in itemSlotImages)
        {
            slot.Transform.SetParent(roulettePlate, worldPositionStays: false);
            slot.GameObject.SetActive(true);
        }
    }

    /// <summary>Each slot in turn takes a prize number drawn from those still unplaced.</summary>
    private void ShufflePrizes()
    {
        rouletteNumberList.Clear();
        rouletteResultList.Clear();
        for (int k = 0; k < itemLength; k++) rouletteNumberList.Add(k);
        int slots = Math.Min(itemSlotImages.Count, Math.Min(itemSprites.Count, itemLength));
        for (int i = 0; i < slots; i++)
        {
            int at = Rand.Range(0, rouletteNumberList.Count);
            int k = rouletteNumberList[at];
            rouletteResultList.Add(k);
            itemSlotImages[i].Show(itemSprites[k]);
            rouletteNumberList.RemoveAt(at);
        }
    }

    public void SpinTheRoulette()
    {
        if (_spun) return;
        _spun = true;
        AudioManager.PlaySoundEffect(PaidAction.BUTTON_SOUND);
        spinFreeButton.Interactable = false;
        DataManager.AddMainAdShowCount();
        Invoke(StartSpin, SPIN_DELAY_SECONDS);
    }

    private void StartSpin() => StartCoroutine(Spin());

    /// <summary>The wheel's speed falls by twice the frame time each frame; ticks thin out as it slows.</summary>
    private IEnumerator Spin()
    {
        yield return Wait.Seconds(SPIN_DELAY_SECONDS);
        float speed = Rand.Range(MIN_START_SPEED, MAX_START_SPEED);
        var ticks = new SpinTicks();
        while (speed > STOP_SPEED)
        {
            yield return null;
            speed *= 1f - MathF.Min(1f, 2f * Time.DeltaTime);
            if (ticks.Next(out int sound))
            {
                AudioManager.PlaySoundEffect(SpinTicks.SoundName(sound));
                if (LampCanvasGroup is not null) LampCanvasGroup.Alpha = LampCanvasGroup.Alpha > 0.5f ? 0f : 1f;
            }
            roulettePlate.LocalRotationZ -= speed;
        }
        yield return Wait.Seconds(RESULT_DELAY_SECONDS);
        ShowResult();
    }

    /// <summary>The slot nearest the needle wins; of equally near ones the first.</summary>
    public PrizeSlot? FindWinningSlot()
    {
        var needle = rouletteNeedle.Position;
        PrizeSlot? best = null, nearestAny = null;
        float bestDistance = float.MaxValue, nearestAnyDistance = float.MaxValue;
        foreach (var slot in itemSlotImages)
        {
            var d = Vector2.Distance(new Vector2(slot.Transform.Position.X, slot.Transform.Position.Y), new Vector2(needle.X, needle.Y));
            if (d < nearestAnyDistance) { nearestAnyDistance = d; nearestAny = slot; }
            if (d < NEEDLE_REACH && d < bestDistance) { bestDistance = d; best = slot; }
        }
        // Should the layout ever leave no slot in reach, the nearest one still wins rather than nothing.
        return best ?? nearestAny;
    }

    private void ShowResult()
    {
        _won = FindWinningSlot();
        if (_won is null) return;
        selectedRewardItemTransform = _won.Transform;
        selectedRewardItemString = PrizeName.TypeNameOf(_won.PrizeName);
        i_selectedRewardItemValue = PrizeName.CountOf(_won.PrizeName);
        PrizeName.Grant(_won.PrizeName);
        RouletteOwedSpin.Clear();
        if (resultDescriptionText is not null) resultDescriptionText.Text = RouletteOfferText.For(selectedRewardItemString, resultDescriptionText.Text);
        PlayResultAnimation(_won.Transform);
    }
}
