using Engine;

namespace InGame;

/// <summary>
/// The gift box of a play start: scheduled once the tutorial is done, cancelled when the play is lost
/// for good, won or ended, and hidden with the play, so no box outlives the play it belongs to. The play
/// makes its box as it starts and shows that one at every showing.
/// </summary>
public partial class InGameManager
{
    /// <summary>The gift box template (set in the scene).</summary>
    public GameObject? giftBox;
    private Action? initGiftBox;
    private GiftBoxManager? giftBoxCopy;

    public void ShowGiftBox()
    {
        if (!DataManager.GetTutorialCompleted()) return;
        CancelGiftBox(0);
        PreparedGiftBox();
        Invoke(initGiftBox ??= InitGiftBox, CDefine.INGAME_GIFT_BOX_INTERVAL);
    }

    public void InitGiftBox()
    {
        GiftBoxManager.HideCurrent();
        PreparedGiftBox()?.Show();
    }

    /// <summary>The play's box, hidden until its showing: made as the play starts, so the showing copies nothing.</summary>
    private GiftBoxManager? PreparedGiftBox()
    {
        if (giftBox is null) return null;
        if (giftBoxCopy is null || giftBoxCopy.IsDestroyed)
        {
            var copy = GameObject.Instantiate(giftBox, null);
            copy.SetActive(false);
            giftBoxCopy = copy.GetComponent<GiftBoxManager>();
        }
        return giftBoxCopy;
    }

    /// <summary>Only the scheduled creation; the argument is not used.</summary>
    public void CancelGiftBox(int i_index) => CancelInvoke(nameof(InitGiftBox));

    /// <summary>
    /// The box's HUD button (the keyboard's focus, the gift key): a tap on the box, taken only when a tap
    /// on it would count now.
    /// </summary>
    public void TouchShownGiftBox()
    {
        if (CanTouchGiftBox() && GiftBoxManager.Current is { IsTappable: true } box) TouchGiftBox(box);
    }

    /// <summary>What the board's taps need (a play running, no popup, time going, the fan closed), and no item in use.</summary>
    public bool CanTouchGiftBox() =>
        DataManager.GetInGamePlayingStatus() != CData.GameStatus.isEnded && !IsPopupOpen() && Time.TimeScale != 0f
        && InGameUIManager.Instance?.GetOverlayButtonInteraction() != true && b_touchAbleValue && usingItemType == CData.ItemType.none;

    /// <summary>A tap on the box: a tick, the button sound, the reward offer, and the box goes.</summary>
    private static void TouchGiftBox(GiftBoxManager box)
    {
        SettingStatusManager.ExcuteVibrate(SettingStatusManager.SELECTION_TICK_KIND);
        AudioManager.PlaySoundEffect("Button_touched");
        // The offer counts the gift only when it is paid for.
        PopupPress.ShowOnce(InGamePopupNames.REWARD_VIDEO);
        box.Hide();
    }

    /// <summary>Ending a play takes its gift box with it, scheduled or on screen.</summary>
    private void EndGiftBox()
    {
        CancelGiftBox(0);
        GiftBoxManager.HideCurrent();
    }
}
