using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;
using InGame;
using MainUI;

/// <summary>
/// "DailyBonusPopup": four face-down cards hiding four different of six prizes. The player turns one,
/// may turn a second after a video or a ticket, and claims: the items are added and the next day's
/// wait starts from now. Nothing is stored before the claim but a paid second card and the cards turned:
/// a game closed before the claim deals only the cards still face down anew.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "Each offer button and the handler it calls share one name, so the wiring reads at a glance.")]
public sealed class DailyBonusPopupManager : Behaviour
{
    public const string POPUP_NAME = "DailyBonusPopup";
    public const int CARD_COUNT = 4;
    public const float FIRST_BOUNCE_SECONDS = 0.1f;
    public const float BOUNCE_EVERY_SECONDS = 1.5f;
    public const float BOUNCE_SECONDS = 0.4f;
    public const float CAT_FADE_SECONDS = 0.1f;

    public Image? catImage;
    public readonly List<Button> selectableButtonList = new();
    public readonly List<Image?> buttonImageList = new();
    public readonly List<DailyBonusButtonManager> cards = new();
    /// <summary>The six prizes a card can hide, by name.</summary>
    public readonly List<string> rewardItemSpriteRendererList = new();
    public readonly List<int> selectedIntValueList = new();
    public readonly List<string> selectedItemImageList = new();
    public string selectedRewardItemString = "";
    public int i_selectedRewardItemValue;
    public UIText? descriptionText;
    public Button tryOnceMoreButton = null!, claimButton = null!;
    public int i_selectCount;
    public int i_firstSelectIndex = -1;
    public readonly List<string> getRewardType = new();
    public readonly List<int> getRewardCount = new();

    private Routine? _bouncing;
    private bool _turning, _claimed, _reselectable;

    protected override void Start()
    {
        i_selectCount = 0;
        i_firstSelectIndex = -1;
        _turning = _claimed = _reselectable = false;
        getRewardType.Clear();
        getRewardCount.Clear();
        tryOnceMoreButton.GameObject.SetActive(false);
        claimButton.GameObject.SetActive(false);
        buttonImageList.Clear();
        foreach (var button in selectableButtonList) buttonImageList.Add(button.GetComponentInChildren<Image>());
        var turned = DailyBonusTurnedCards.Read(rewardItemSpriteRendererList, Math.Min(cards.Count, CARD_COUNT));
        DrawPrizes(turned);
        _bouncing = StartCoroutine(Bounce(FIRST_BOUNCE_SECONDS));
        if (turned.Count > 0) LayTurnedCardsFaceUp(turned);
    }

    /// <summary>Four different prize numbers of the six, in drawing order; card j shows the j-th. A card turned before keeps its prize.</summary>
    private void DrawPrizes(List<(int Card, string Prize)> turned)
    {
        selectedIntValueList.Clear();
        selectedItemImageList.Clear();
        int choices = rewardItemSpriteRendererList.Count;
        int dealt = Math.Min(CARD_COUNT, choices);
        for (int j = 0; j < dealt; j++) selectedIntValueList.Add(-1);
        foreach (var (card, prize) in turned) selectedIntValueList[card] = rewardItemSpriteRendererList.IndexOf(prize);
        for (int j = 0; j < dealt; j++)
        {
            while (selectedIntValueList[j] < 0)
            {
                int n = Rand.Range(0, choices);
                if (!selectedIntValueList.Contains(n)) selectedIntValueList[j] = n;
            }
        }
        for (int j = 0; j < cards.Count && j < selectedIntValueList.Count; j++)
        {
            var name = rewardItemSpriteRendererList[selectedIntValueList[j]];
            selectedItemImageList.Add(name);
            cards[j].prize.Show(name);
            cards[j].ShowFace(up: false);
        }
    }

    /// <summary>The cards turned before the game was closed, face up with their prizes won, and the popup as after their turning.</summary>
    private void LayTurnedCardsFaceUp(List<(int Card, string Prize)> turned)
    {
        foreach (var button in selectableButtonList) button.Interactable = false;
        StopBouncing();
        foreach (var (card, prize) in turned)
        {
            if (i_firstSelectIndex < 0) i_firstSelectIndex = card;
            i_selectCount++;
            cards[card].ShowFace(up: true);
            getRewardType.Add(PrizeName.TypeNameOf(prize));
            getRewardCount.Add(PrizeName.CountOf(prize));
        }
        ShowWhatFollowsTheTurn();
    }

    private IEnumerator Bounce(float firstWait)
    {
        yield return Wait.Seconds(firstWait);
        while (true)
        {
            for (int i = 0; i < cards.Count; i++)
            {
                if (i == i_firstSelectIndex) continue;
                float strength = Rand.Range(0.025f, 0.1f);
                int randomness = Rand.Range(10, 90);
                cards[i].Transform.DOShakeScale(BOUNCE_SECONDS, strength, 10, randomness, true).SetLink(cards[i].GameObject);
            }
            yield return Wait.Seconds(BOUNCE_EVERY_SECONDS);
        }
    }

    private void StopBouncing()
    {
        StopCoroutine(_bouncing);
        _bouncing = null;
    }

    public void ClickButtonByIndex(int i)
    {
        if (_turning || _claimed || i < 0 || i >= cards.Count || i == i_firstSelectIndex) return;
        if (i_selectCount >= 2 || (i_selectCount == 1 && !_reselectable)) return;
        _turning = true;
        AudioManager.PlaySoundEffect(PaidAction.BUTTON_SOUND);
        foreach (var button in selectableButtonList) button.Interactable = false;
        StopBouncing();
        if (i_firstSelectIndex < 0) i_firstSelectIndex = i;
        i_selectCount++;
        var name = selectedItemImageList[i];
        DailyBonusTurnedCards.Add(i, name);
        selectedRewardItemString = PrizeName.TypeNameOf(name);
        i_selectedRewardItemValue = PrizeName.CountOf(name);
        cards[i].TurnOver().OnComplete(CardTurned);
    }

    private void CardTurned()
    {
        _turning = false;
        getRewardType.Add(selectedRewardItemString);
        getRewardCount.Add(i_selectedRewardItemValue);
        ShowWhatFollowsTheTurn();
    }

    private void ShowWhatFollowsTheTurn()
    {
        if (i_selectCount == 1)
        {
            // A second card paid for on an earlier day's visit is still owed.
            if (DailyBonusSecondCard.IsPaid) { SetReselectableGift(); return; }
            tryOnceMoreButton.GameObject.SetActive(true);
            claimButton.GameObject.SetActive(true);
            if (descriptionText is not null) PopupFrame.SetLocalised(descriptionText, TextKeys.ONE_MORE_GIFT);
            return;
        }
        tryOnceMoreButton.GameObject.SetActive(false);
        var at = claimButton.Transform.Position;
        claimButton.Transform.Position = at with { X = 0f };
        claimButton.GameObject.SetActive(true);
    }

    public void TryOnceMoreButton()
    {
        if (_claimed || i_selectCount != 1) return;
        AudioManager.PlaySoundEffect(PaidAction.BUTTON_SOUND);
        MainUIManager.Instance?.ShowDailyBonusADAskPopup();
    }

    /// <summary>The paid second card: the other cards can be turned again. Only with exactly one card turned.</summary>
    public void SetReselectableGift()
    {
        if (_claimed || i_selectCount != 1 || _turning || _reselectable) return;
        _reselectable = true;
        DailyBonusSecondCard.SetPaid();
        for (int i = 0; i < selectableButtonList.Count; i++) selectableButtonList[i].Interactable = i != i_firstSelectIndex;
        StopBouncing();
        _bouncing = StartCoroutine(Bounce(0f));
        if (descriptionText is not null) PopupFrame.SetLocalised(descriptionText, TextKeys.SELECT_A_CARD);
        tryOnceMoreButton.GameObject.SetActive(false);
        claimButton.GameObject.SetActive(false);
    }

    /// <summary>Adds the prizes won in turning order, starts the next day's wait from now and closes. Once.</summary>
    public void ClickClaimButton()
    {
        if (_claimed || _turning || i_selectCount == 0) return;
        _claimed = true;
        AudioManager.PlaySoundEffect(PaidAction.BUTTON_SOUND);
        catImage?.DOFade(0f, CAT_FADE_SECONDS).SetLink(GameObject);
        for (int n = 0; n < getRewardType.Count; n++)
            PrizeName.Grant(getRewardType[n] + "_" + getRewardCount[n].ToString(System.Globalization.CultureInfo.InvariantCulture));
        MainUIManager.Instance?.ShowMainItemGroup();
        DataManager.DailyBonusCompleted();
        // The reminder counts its day from this very claim.
        NotificationManager.Instance?.Init();
        DailyBonusSecondCard.Clear();
        DailyBonusTurnedCards.Clear();
        StopBouncing();
        GetComponent<Popup>()?.Hide();
        // The reminder just scheduled is worth asking about, the first time only.
        PushNotificationAllowPopupManager.ShowOnceAfterClaim();
    }
}
