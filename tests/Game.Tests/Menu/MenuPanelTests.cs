/*
 * Checks what the menu shows for the current café: its panel, play button, lock, title place,
 * stage label, progress and rank button. Most tests store a café or a stage before the scene
 * opens, let the fades run, and compare the live objects with the look expected for a playable or
 * unavailable café. OnScreen goes further and reads the nodes drawn in the last frame, so it can
 * tell whether something really left the screen. Closing ends the local platform services that one
 * test starts.
 */
using Engine;
using Game.Tests.Board;
using MainUI;
using static Game.Tests.Menu.MenuDriver;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Menu;

public class MenuPanelTests
{
    /// <summary>
    /// Café 3 has stages but is locked, so it still names Level 1; café 5 has no stages, so its
    /// label reads Error. Both must hide the panel and the play button.
    /// </summary>
    private const int LockedCafe = 3, ComingCafe = 5;

    [Theory]
    [InlineData(0, true, "Level 1")]
    [InlineData(LockedCafe, false, "Level 1")]
    [InlineData(ComingCafe, false, "Error")]
    public void A_playable_cafe_shows_its_panel_and_play_button_and_any_other_hides_them_with_its_lock(int cafe, bool playable, string label)
    {
        using var driver = OpenMenu(() => DataManager.SetCurrentChapterIndexValue(cafe));
        driver.Host.Advance(1f);

        Assert.Equal(playable, MenuScreen.chapterInformationGroup.GameObject.ActiveSelf);
        Assert.Equal(playable, MenuScreen.playButton.GameObject.ActiveSelf);
        Assert.Equal(playable, MenuScreen.playButton.IsInteractable());
        // The food list opens only where there are foods, and looks it.
        Assert.Equal(playable, MenuScreen.foodListButton.IsInteractable());
        // Unlike the play button, this one stays in place when unavailable and is only dimmed.
        Assert.Equal(playable ? 1f : MainUIManager.UNAVAILABLE_BUTTON_ALPHA, MenuScreen.foodListButton.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(!playable, MenuScreen.myChapterInforManagerList[cafe].IsLockShown);
        Assert.Equal(label, PlayLabel);   // a café without stages has none to name
        // Without the panel the name moves up and the badge takes the play button's place, so no band stays empty.
        Assert.Equal(!playable, MenuScreen.lockedBadge!.ActiveSelf);
        var title = MenuScreen.mainUIChapterTitleText.Transform.RectTransform!.AnchoredPosition;
        Assert.Equal(playable ? MenuScreen.v2_chapterTitlePosition : MenuScreen.v2_chapterTitleWithoutPanelPosition, title);
        // Makes sure the two places differ; if they were equal, the check above would pass without
        // the title having moved.
        Assert.True(MenuScreen.v2_chapterTitleWithoutPanelPosition.Y > MenuScreen.v2_chapterTitlePosition.Y);
    }

    /// <summary>The named menu objects this frame's UI draws at least partly inside the screen.</summary>
    private static List<string> OnScreen(params string[] names)
    {
        var seen = new List<string>();
        var layers = EventSystem.LayersAfterFrame();
        for (int b = 0; b < layers.Count; b++)
            foreach (var node in layers[b].Nodes)
            {
                // Nodes that are almost fully transparent count as not drawn. A name is added once
                // for each node that passes, so an object drawn by two nodes appears twice in the
                // list.
                if (!names.Contains(node.Object.Name) || node.Tint.A < 0.01f) continue;
                var r = node.Rect.Rect;
                // Two opposite corners are enough while the node is not rotated. Min and Max then
                // put them in order, since the transform may turn an axis round.
                var a = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.XMin, r.YMin), node.LocalToScreen);
                var c = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.XMax, r.YMax), node.LocalToScreen);
                var (min, max) = (System.Numerics.Vector2.Min(a, c), System.Numerics.Vector2.Max(a, c));
                // The comparisons are strict, so a box that only touches the screen's edge counts
                // as outside.
                if (max.X > 0 && max.Y > 0 && min.X < Screen.Width && min.Y < Screen.Height) seen.Add(node.Object.Name);
            }
        return seen;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(LockedCafe)]
    public void Hidden_for_play_the_cafes_name_and_the_play_slot_leave_the_screen_wholly(int cafe)
    {
        using var driver = OpenMenu(() => DataManager.SetCurrentChapterIndexValue(cafe));
        driver.Host.Advance(1f);
        string slot = cafe == 0 ? "PlayButton" : "LockedBadge";
        // The found names are sorted, so the expected ones must stand in alphabetical order too;
        // ChapterTitle comes before either slot name.
        Assert.Equal(new[] { "ChapterTitle", slot }, OnScreen("ChapterTitle", slot).Order());

        MenuScreen.HideMainUI(0f);
        // OnScreen reads the layers of a finished frame, so one frame must run after the hide.
        driver.Host.Step();
        Assert.Empty(OnScreen("ChapterTitle", slot));
    }

    [Fact]
    public void Paging_to_a_locked_cafe_stops_the_play_button_at_once_and_quick_paging_back_ends_on_the_playable_look()
    {
        using var driver = OpenMenu(() => DataManager.SetCurrentChapterIndexValue(2));
        Assert.True(driver.WaitForRest());

        MenuScreen.ShowRightChapter();
        // Stops as soon as the index changes, not when the view rests, so the next check falls
        // inside the fade.
        driver.Host.StepUntil(() => DataManager.GetCurrentChapterIndexValue() == LockedCafe, 1f);
        Assert.False(MenuScreen.playButton.IsInteractable());   // inside its fade, already stopped
        // Calls the start directly, past the button, to show that the method itself refuses a
        // locked café.
        MenuScreen.PlayShoot2048Game(0f);
        driver.Host.Step();
        Assert.False(MenuScreen.b_isPlayingInGame);

        MenuScreen.ShowLeftChapter();   // back within the fades
        Assert.True(driver.WaitForRest());
        // WaitForRest asks about the groups, the pager and the play flag; the extra half second
        // gives the fades time to end.
        driver.Host.Advance(0.5f);
        Assert.True(MenuScreen.chapterInformationGroup.GameObject.ActiveSelf);
        Assert.True(MenuScreen.playButton.GameObject.ActiveSelf);
        Assert.True(MenuScreen.playButton.IsInteractable());
        Assert.False(MenuScreen.lockedBadge!.ActiveSelf);
        Assert.Equal(MenuScreen.v2_chapterTitlePosition, MenuScreen.mainUIChapterTitleText.Transform.RectTransform!.AnchoredPosition);
    }

    /// <summary>
    /// The label names the stage after the cleared ones: 3 cleared gives Level 4 and 3 / 8. With
    /// all 8 cleared no ninth level follows, so the label turns to Challenge.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 1", "0 / 8")]
    [InlineData(3, "Level 4", "3 / 8")]
    [InlineData(8, "Challenge", "8 / 8")]
    public void The_play_button_names_the_stage_it_starts_and_the_panel_counts_the_cleared_ones(int progress, string label, string counter)
    {
        using var driver = OpenMenu(() => ChooseStoredStage((0, progress)));
        driver.Host.Advance(1f);

        Assert.Equal(label, PlayLabel);
        Assert.Equal(counter, MenuScreen.chapterInformationGroup.GameObject.GetComponent<ChapterUIInformantioManager>()!.progressText!.Text);
    }

    [Theory]
    [InlineData(8, false, true)]    // every stage cleared: the café's completion is due once the bar arrives
    [InlineData(8, true, false)]    // its reward already taken
    [InlineData(7, false, false)]
    public void A_finished_cafe_becomes_due_for_its_completion_when_the_progress_bar_arrives(int progress, bool rewarded, bool due)
    {
        using var driver = OpenMenu(() =>
        {
            ChooseStoredStage((0, progress));
            if (rewarded) DataManager.SetChapterRewardProceeded(0);
        });
        // Nothing is due yet just after the opening; the flag may go up only once the bar has run
        // its time, which the following wait exceeds by 0.05 s.
        Assert.False(DataManager.GetChapterCompleteDirection());

        driver.Host.Advance(MainUIManager.PROGRESS_BAR_SECONDS + 0.05f);

        Assert.Equal(due, DataManager.GetChapterCompleteDirection());
    }

    [Theory]
    [InlineData(0, "NoRankingInfoPopup")]
    [InlineData(120, null)]
    public void The_rank_button_opens_the_leaderboard_with_a_best_score_and_the_no_ranking_notice_without(int best, string? popup)
    {
        // A best of 0 is not stored at all, so that case runs as for a player who has no score
        // yet.
        using var driver = OpenMenu(() => { if (best > 0) DataManager.SetBestScore(best); });
        PlatformServices.UseLocal(driver.Host.DataDirectory);
        // Declared after the driver and so disposed before it: the services close while the
        // scene's host still exists, even when an assertion fails.
        using var close = new Closing(PlatformServices.Close);
        Assert.True(driver.WaitForRest());

        driver.TapButton(MenuScreen.rankButton);
        driver.Host.Advance(Popups.ShowSeconds);

        if (popup is null) Assert.NotNull(Popups.FindOpen(LeaderboardPopupManager.POPUP_NAME));
        else Assert.NotNull(Popups.FindOpen(popup));
    }

    /// <summary>
    /// Turns a plain action into something a using declaration can run at the end of the test.
    /// </summary>
    private sealed class Closing(Action close) : IDisposable
    {
        public void Dispose() => close();
    }
}
