using System.Collections;
using System.Numerics;
using Engine;

namespace MainUI;

/// <summary>
/// The popup hub: every popup of the main scene opens by name through <see cref="ShowPopupByName"/>,
/// and the menu's own popup buttons have one show operation each. Also the shared button switches,
/// the play button's effects and the hold the completion sequences put on the menu.
/// </summary>
public sealed partial class MainUIManager
{
    public const string BUTTON_SOUND = "Button_touched";
    public const float EASY_START_DELAY_SECONDS = 0.5f;
    public const float BOUNCE_SECONDS = 0.5f;
    public const float BOUNCE_STRENGTH = 0.2f;
    public const int BOUNCE_VIBRATO = 10;
    public const float BOUNCE_RANDOMNESS = 90f;

    public const string SETTING_POPUP = "SettingPopup";
    public const string FOOD_LIST_POPUP = "FoodListPopup";
    public const string ROULETTE_POPUP = "RoulettePopup";
    public const string MORE_GAMES_POPUP = "MoreGamesPopup";
    public const string NO_RANKING_POPUP = "NoRankingInfoPopup";
    public const string EASY_START_POPUP = "EasyStartPopup";
    public const string NEW_BRICK_POPUP = "NewBrickFoundPopup";

    // An unknown name is a wiring fault worth one line, not one per tick.
    private readonly HashSet<string> _reportedUnknownPopups = new();

    /// <summary>Shows the popup of that name at once with its show animation; an unknown name opens nothing.</summary>
    public Popup? ShowPopupByName(string popupName)
    {
        if (!Popups.IsRegistered(popupName))
        {
            if (_reportedUnknownPopups.Add(popupName)) Log.Error($"TLM - ShowPopupByName: no popup named \"{popupName}\".");
            return null;
        }
        return Popups.Show(popupName);
    }

    public Transform GetPopupCanvas() => popupCanvas;
    public int GetPopupCount() => popupCanvas.ChildCount;

    public void PlaySoundEffect() => AudioManager.PlaySoundEffect(BUTTON_SOUND);

    public void PlayButtonInteractionOn() => playButton.Interactable = IsPlayButtonWanted();
    public void PlayButtonInteractionOff() => playButton.Interactable = false;

    public void TurnOnAllButtonInteraction()
    {
        foreach (var button in mainUIButtons) button.Interactable = true;
        // The play button and the café buttons follow the café shown, not the blanket switch.
        PlayButtonInteractionOn();
        ApplyCafeButtons(IsCurrentChapterPlayable());
    }

    public void TurnOffAllButtonInteraction()
    {
        foreach (var button in mainUIButtons) button.Interactable = false;
    }

    public Vector2 GetPlayButtonPosition()
    {
        var p = playButton.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts <paramref name="t"/> beside the play button as the first child, drawn behind it.</summary>
    public void SetTransformToTopSibliingOfPlayButton(Transform t)
    {
        t.SetParent(playButton.Transform.Parent);
        t.SetAsFirstSibling();
    }

    public void PlayButtonBouncingEffect()
    {
        var t = playButton.Transform;
        Tweens.Kill(t, complete: true);
        t.DOShakeScale(BOUNCE_SECONDS, BOUNCE_STRENGTH, BOUNCE_VIBRATO, BOUNCE_RANDOMNESS, true).SetId(t);
    }

    public void SetCoroutineStart()
    {
        UIBlockPannel.SetActive(true);
        isCoroutineWorking = true;
        // The blocker takes its touches; the button itself must not read as pressable meanwhile.
        PlayButtonInteractionOff();
    }

    public void SetCoroutineFinish()
    {
        menuSwipeManager.SetButtonInteractive(true);
        menuSwipeManager.SetSwipePossible();
        UIBlockPannel.SetActive(false);
        isCoroutineWorking = false;
    }

    public void ShowEasyStartPopup() => StartCoroutine(ShowEasyStartAfterWait());

    private IEnumerator ShowEasyStartAfterWait()
    {
        yield return Wait.Seconds(EASY_START_DELAY_SECONDS);
        // A first brick shot meanwhile is on the board: the offer has nothing left to change.
        if (InGame.InGameManager.Instance?.IsFirstBrickWaiting() != true) yield break;
        ShowPopupByName(EASY_START_POPUP);
    }

    public void ShowSettingPopup()
    {
        PlaySoundEffect();
        ShowPopupByName(SETTING_POPUP);
    }

    public void ShowFoodListPopup()
    {
        PlaySoundEffect();
        ShowPopupByName(FOOD_LIST_POPUP);
    }

    /// <summary>The roulette; <paramref name="b_needTimerReset"/> restarts its free-spin timer first.</summary>
    public void ShowRoulettePopup(bool b_needTimerReset)
    {
        if (b_needTimerReset) DataManager.SetMainTimeAdRemainedTime(1);
        ShowPopupByName(ROULETTE_POPUP);
    }

    public void ShowMoreGamesPopup() => ShowPopupByName(MORE_GAMES_POPUP);

    public void ShowNoRankingInfoPopup()
    {
        PlaySoundEffect();
        ShowPopupByName(NO_RANKING_POPUP);
    }

    /// <summary>The game services' achievement screen, signing in first when needed (the caller plays the sound).</summary>
    public void ShowAchievementPopup() => GameServicesManager.ShowAchievement();

    /// <summary>The game services' leaderboard of the current café, signing in first when needed.</summary>
    public void ShowLeaderboard()
    {
        PlaySoundEffect();
        GameServicesManager.ShowLeaderboard();
    }

    public void ShowSharePopup() => PlaySoundEffect();
    public void ShowNotificationToGetDailyBonus() => PlaySoundEffect();
}
