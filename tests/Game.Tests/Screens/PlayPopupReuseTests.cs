using System.Globalization;
using Engine;
using InGame;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Screens;

public class PlayPopupReuseTests
{
    public static TheoryData<string, float> PlayPopupsAndTimesOpen => new()
    {
        { ContinuePopupManager.POPUP_NAME, 0.5f }, { ContinuePopupManager.POPUP_NAME, 3f },
        { StageCompletePopupManager.POPUP_NAME, 0.5f }, { StageCompletePopupManager.POPUP_NAME, 3f },
        { GameResultPopupManager.POPUP_NAME, 0.5f }, { GameResultPopupManager.POPUP_NAME, 3f },
        { ChapterCompletePopupManager.POPUP_NAME, 3f }, { ContinueADAskPopupManager.POPUP_NAME, 3f },
        { InGameRewardVideoPopupManager.POPUP_NAME, 3f }, { InGameRetryPopupManager.POPUP_NAME, 3f }, { InGameQuitPopupManager.POPUP_NAME, 3f },
        { NewBrickFoundPopupManager.POPUP_NAME, 3f }, { AdsPreviewPopupManager.POPUP_NAME, 3f }, { EasyStartPopupManager.POPUP_NAME, 3f },
    };

    /// <summary>The buttons that change a popup without closing it.</summary>
    private static readonly string[] StayingOpenButtons = { "BoardButton", "VideoButton" };

    [Theory]
    [MemberData(nameof(PlayPopupsAndTimesOpen))]
    public void A_reopened_play_popup_is_the_same_one_shown_as_it_first_was(string popupName, float secondsOpen)
    {
        using var board = NewPlay(FirstStage);
        var popup = Popups.Show(popupName)!;
        board.Host.Step();
        var atFirstShowing = Picture(popup);

        board.Host.Advance(secondsOpen);
        foreach (var button in popup.GetComponentsInChildren<Button>().Where(b => StayingOpenButtons.Contains(b.Name)))
            button.OnClick.Invoke();
        board.Host.Advance(0.2f);
        popup.Hide();
        board.Host.Advance(Popups.HideSeconds + 0.1f);

        var again = Popups.Show(popupName)!;
        board.Host.Step();
        Assert.Same(popup, again);
        Assert.Equal(atFirstShowing, Picture(again));
    }

    /// <summary>Every popup the game registers, the menu's and the services' too: open for a while, closed, opened again.</summary>
    [Fact]
    public void Every_registered_popup_reopens_as_the_same_objects_in_its_first_shown_state()
    {
        using var board = NewPlay(FirstStage);
        var names = Popups.RegisteredNames.Order(StringComparer.Ordinal).ToList();
        Assert.Contains(MainUI.MainUIManager.SETTING_POPUP, names);
        Assert.Contains(NoticePopupManager.POPUP_NAME, names);
        var differing = new List<string>();
        foreach (var name in names)
        {
            // The same draw at both showings, so popups that deal their prizes afresh deal the same ones.
            Rand.Seed(1);
            var popup = Popups.Show(name)!;
            board.Host.Step();
            var atFirstShowing = Picture(popup);
            board.Host.Advance(3f);
            popup.Hide();
            board.Host.Advance(Popups.HideSeconds + 0.1f);

            Rand.Seed(1);
            var again = Popups.Show(name)!;
            board.Host.Step();
            if (!ReferenceEquals(popup, again)) differing.Add($"{name}: a new popup was built");
            else if (Picture(again).Except(atFirstShowing).FirstOrDefault() is { } changed) differing.Add($"{name}: {changed}");
            again.Hide(0);
            board.Host.Step();
        }
        Assert.Empty(differing);
    }

    [Fact]
    public void A_reopened_popup_shows_its_labels_in_the_language_chosen_meanwhile()
    {
        using var board = NewPlay(FirstStage);
        var popup = Popups.Show(ContinuePopupManager.POPUP_NAME, 0)!;
        board.Host.Step();
        string english = Title(popup);
        popup.Hide(0);

        LanguageController.Instance.UseLanguage(LanguageController.JAPANESE);
        try
        {
            Popups.Show(ContinuePopupManager.POPUP_NAME, 0);
            board.Host.Step();
            Assert.NotEqual(english, Title(popup));
            Assert.Equal(LanguageManager.GetSpecificWordToTexts(TextKeys.CONTINUE_TITLE), Title(popup));
        }
        finally { LanguageController.Instance.UseLanguage(LanguageController.ENGLISH); }
    }

    [Fact]
    public void A_reopened_result_shows_the_scores_of_its_own_play()
    {
        using var board = NewPlay(ChallengeStage);
        ScoreManager.AddScore(1200);
        var popup = Popups.Show(GameResultPopupManager.POPUP_NAME)!;
        board.Host.Advance(1f);
        popup.Hide();
        board.Host.Advance(1f);

        ScoreManager.AddScore(3400);
        Popups.Show(GameResultPopupManager.POPUP_NAME);
        // The count-up takes a little over a second, whatever the scores.
        board.Host.Advance(2f);

        string Shown(string name) => popup.GetComponentsInChildren<UIText>(true).Single(t => t.Name == name).Text;
        Assert.Equal("3,400", Shown("CurrentScore"));
        Assert.Equal("3,400", Shown("BestScore"));
    }

    public static TheoryData<string> PlayDialogs => new()
    {
        StageCompletePopupManager.POPUP_NAME, GameResultPopupManager.POPUP_NAME, ChapterCompletePopupManager.POPUP_NAME,
        ContinuePopupManager.POPUP_NAME, ContinueADAskPopupManager.POPUP_NAME, InGameRewardVideoPopupManager.POPUP_NAME,
        InGameRetryPopupManager.POPUP_NAME, InGameQuitPopupManager.POPUP_NAME, NewBrickFoundPopupManager.POPUP_NAME,
        AdsPreviewPopupManager.POPUP_NAME, EasyStartPopupManager.POPUP_NAME,
    };

    /// <summary>
    /// Built once and reused, a dialog shown again (asked for twice, open a second, closed) makes no garbage:
    /// its labels, sequences and focus ring reuse what the earlier showings made. The fewest bytes of a few
    /// showings, as the runtime's own one-off work (tiered compiling) may land in any one. On the memory
    /// store: the café's cats write where they stand every frame, and a durable store's journal is measured apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayDialogs))]
    public void A_play_dialog_shown_again_allocates_nothing(string popupName)
    {
        using var board = NewPlay(FirstStage, durableStore: false);
        for (int i = 0; i < 2; i++) ShowOpenAndClose(board.Host, popupName);

        long fewest = long.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            ShowOpenAndClose(board.Host, popupName);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }

    private static void ShowOpenAndClose(GameHost host, string popupName)
    {
        var popup = Popups.Show(popupName)!;
        host.Step();
        PopupPress.ShowOnce(popupName);
        host.Advance(1f);
        popup.Hide();
        host.Advance(1f);
        // The new food holds the play's time until its button is pressed.
        while (TimeManager.Holders > 0) TimeManager.ResumeTimeScale();
    }

    private static string Title(Popup popup) => popup.GetComponentsInChildren<UIText>(true).Single(t => t.Name == "Title").Text;

    /// <summary>Everything a player can see of the popup, one line per object.</summary>
    private static List<string> Picture(Popup popup) =>
        popup.GetComponentsInChildren<Transform>(includeInactive: true).Select(t =>
        {
            var o = t.GameObject;
            var line = string.Create(CultureInfo.InvariantCulture,
                $"{o.Name} on={o.ActiveSelf} scale={t.LocalScale:F3} at={t.RectTransform?.AnchoredPosition:F1}"
                + $" alpha={o.GetComponent<CanvasGroup>()?.Alpha:F3} color={o.GetComponent<Graphic>()?.Color}"
                + $" text={o.GetComponent<UIText>()?.Text} size={o.GetComponent<UIText>()?.FontSize} live={o.GetComponent<Button>()?.Interactable}");
            return line;
        }).ToList();
}
