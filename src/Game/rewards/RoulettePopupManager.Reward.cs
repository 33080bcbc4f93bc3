using System.Numerics;
using Engine;
using MainUI;

/// <summary>The roulette's result, its one-more offer and the flight of the prize into the play button.</summary>
public sealed partial class RoulettePopupManager
{
    public const float FADE_SECONDS = 0.2f;
    public const float RESULT_MOVE_SECONDS = 0.7f;
    public const float RESULT_RAISE = 50f;
    public const float RESULT_SCALE = 3.5f;
    public const float NO_THANKS_DELAY_SECONDS = 0.5f;
    public const float NO_THANKS_FADE_SECONDS = 0.5f;
    public const float HAND_OVER_PAUSE_SECONDS = 0.5f;
    public const float FLIGHT_SECONDS = 0.3f;
    public const float FLOWN_SLOT_LIFETIME_SECONDS = 0.5f;

    private void PlayResultAnimation(Transform slot)
    {
        var resultPart = resultContainerCanvasGroup.Transform;
        var grown = slot.LocalScale * RESULT_SCALE;
        Tweens.Sequence()
            .Append(resultContainerCanvasGroup.DOFade(1f, FADE_SECONDS).OnStart(() =>
            {
                slot.SetParent(resultPart, worldPositionStays: true);
                rouletteContainerCanvasGroup.Interactable = false;
                rouletteContainerCanvasGroup.BlocksTouches = false;
            }))
            .Join(rouletteContainerCanvasGroup.DOFade(0f, FADE_SECONDS))
            .Append(slot.DOLocalRotate(0f, RESULT_MOVE_SECONDS))
            .Join(slot.DOLocalMove(new Vector3(0f, RESULT_RAISE, 0f), RESULT_MOVE_SECONDS))
            .Join(slot.DOScale(grown, RESULT_MOVE_SECONDS))
            .SetLink(GameObject)
            .OnComplete(PlayOfferAnimation);
    }

    /// <summary>The offer of one more fades in; "no thanks" comes a moment later, so a hurried tap does not decline it.</summary>
    private void PlayOfferAnimation()
    {
        var noThanksGroup = noThanksButton.GetComponent<CanvasGroup>() ?? noThanksButton.GameObject.AddComponent<CanvasGroup>();
        showVideoAdsSequence = Tweens.Sequence()
            .Append(videoAdsContainerCanvasGroup.DOFade(1f, FADE_SECONDS).OnComplete(() =>
            {
                videoAdsContainerCanvasGroup.Interactable = true;
                videoAdsContainerCanvasGroup.BlocksTouches = true;
                noThanksButton.GameObject.SetActive(true);
                noThanksGroup.Alpha = 0f;
                noThanksButton.Interactable = false;
                remainedAdSkipTicketObj.SetActive(true);
            }))
            .AppendInterval(NO_THANKS_DELAY_SECONDS)
            .Append(noThanksGroup.DOFade(1f, NO_THANKS_FADE_SECONDS))
            .AppendCallback(() => noThanksButton.Interactable = true)
            .SetLink(GameObject);
    }

    public void WatchAdButton()
    {
        if (!CanTakeOneMore()) return;
        PaidAction.WatchVideo(CData.eVideoAdType.RoulletOneMoreItem, DataManager.AddOneMoreItemAfterRoulettCount, ONE_MORE_EVENT);
    }

    public void SkipAdButton()
    {
        if (!CanTakeOneMore()) return;
        if (!PaidAction.UseTicket(CData.eVideoAdType.RoulletOneMoreItem, DataManager.AddOneMoreItemAfterRoulettCount, ONE_MORE_EVENT))
            ticketLook?.ShowNoTicketHint();
    }

    private bool CanTakeOneMore() => _won is not null && !_oneMoreTaken && !_handingOver;

    /// <summary>The one-more reward: the slot shows the count one higher, one more item is added, and the hand-over follows next frame.</summary>
    public void GetOneMoreBonus()
    {
        if (!CanTakeOneMore()) return;
        _oneMoreTaken = true;
        var oneMore = PrizeName.OneMore(_won!.PrizeName);
        if (itemSprites.Contains(oneMore)) _won.Show(oneMore);
        else _won.ShowNothing();
        DataManager.AddItemValue(PrizeName.TypeOf(_won.PrizeName), 1);
        StartCoroutine(GetBonusNextFrame());
    }

    private System.Collections.IEnumerator GetBonusNextFrame()
    {
        yield return null;
        GetBonus();
    }

    /// <summary>Hands the prize over: it flies into the play button and the popup closes. Runs once.</summary>
    public void GetBonus()
    {
        if (_handingOver || _won is null) return;
        _handingOver = true;
        AudioManager.ChangeMusicVolume(1f);
        AudioManager.FadeOutSoundEffect(roulleteBGMObj);
        AudioManager.PlaySoundEffect(PaidAction.BUTTON_SOUND);
        var ticketFade = remainedAdSkipTicketGroup ?? remainedAdSkipTicketObj.GetComponent<CanvasGroup>() ?? remainedAdSkipTicketObj.AddComponent<CanvasGroup>();
        ticketFade.DOFade(0f, FADE_SECONDS).SetLink(GameObject).OnStart(() =>
        {
            skipAdButton.Interactable = false;
            watchADButton.Interactable = false;
        });
        showVideoAdsSequence?.Kill();
        showVideoAdsSequence = null;
        noThanksButton.Interactable = false;

        Transform? flying = null;
        Tweens.Sequence()
            .Append(videoAdsContainerCanvasGroup.DOFade(0f, FADE_SECONDS))
            .AppendInterval(HAND_OVER_PAUSE_SECONDS)
            .Append(overlay.DOFade(0f, FADE_SECONDS).OnComplete(() => flying = FlyToPlayButton()))
            .AppendInterval(FLIGHT_SECONDS)
            .SetLink(GameObject)
            .OnComplete(() => FinishHandOver(flying));
    }

    /// <summary>
    /// A copy of the won slot goes beside the play button and flies into it; the popup keeps its own slot,
    /// so the popup can be shown again as it was built.
    /// </summary>
    private Transform? FlyToPlayButton()
    {
        var menu = MainUIManager.Instance;
        if (menu is null || _won is null) return null;
        var copy = GameObject.Instantiate(_won.GameObject, null).Transform;
        copy.Position = _won.Transform.Position;
        copy.RotationZ = 0f;
        menu.SetTransformToTopSibliingOfPlayButton(copy);
        copy.LocalScale = _won.Transform.LossyScale / (copy.Parent?.LossyScale ?? Vector3.One);
        _won.GameObject.SetActive(false);
        var target = menu.GetPlayButtonPosition();
        copy.DOMove(new Vector3(target.X, target.Y, copy.Position.Z), FLIGHT_SECONDS).SetEase(Ease.InQuad).SetLink(copy.GameObject);
        copy.DOScale(1f, FLIGHT_SECONDS).SetLink(copy.GameObject);
        return copy;
    }

    private void FinishHandOver(Transform? flying)
    {
        var menu = MainUIManager.Instance;
        // The copy outlives the popup for a moment, on a timer of its own.
        if (flying is not null)
            Tweens.Sequence().AppendInterval(FLOWN_SLOT_LIFETIME_SECONDS)
                .AppendCallback(() => GameObject.Destroy(flying.GameObject)).SetLink(flying.GameObject);
        menu?.PlayButtonBouncingEffect();
        menu?.ShowMainItemGroup();
        GetComponent<Popup>()?.Hide();
    }
}
