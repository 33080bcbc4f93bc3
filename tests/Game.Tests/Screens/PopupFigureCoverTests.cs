/*
 * Checks that figures drawn above the popup canvas disappear while another popup lies on top, and
 * come back once it closes. Each test collects the lower popup's canvases or renderers once, opens
 * a second popup, steps one frame and reads Enabled on those same objects, then hides the second
 * popup and reads them again.
 */
using Engine;
using InGame;
using MainUI;
using static Game.Tests.Menu.MenuDriver;

namespace Game.Tests.Screens;

public class PopupFigureCoverTests
{
    /// <summary>The café picture's front layer is lifted over the popups only while the café popup is the top one.</summary>
    [Fact]
    public void A_popup_opened_over_the_cafe_popup_covers_the_pictures_cats_and_front_layer()
    {
        using var driver = OpenMenu(() =>
        {
            // Stored before the menu opens: all stages of chapter 0 are done and its completion
            // direction is pending, so the menu opens the café popup by itself after its delay.
            PlayerPrefs.SetInt(CDefine.TUTORIAL_COMPLETE_KEY, 1);
            DataManager.SetUnlockedChapterValue(0);
            PlayerPrefs.SetInt(DataManager.PrefixedChapterKey(CDefine.STAGE_PROGRESS_VALUE_KEY, 0), DataManager.GetStageLengthOfChapter(0));
            DataManager.SetChapterCompleteDirection();
        });
        driver.Host.Advance(MainUIManager.CHAPTER_CLEAR_DELAY_SECONDS + Popups.ShowSeconds + 0.1f);
        var cafe = Popups.FindOpen(ChapterCompletePopupManager.POPUP_NAME)!;
        var lifted = cafe.GameObject.GetComponentsInChildren<Canvas>(includeInactive: true)
            .Where(c => c.SortingLayer == ChapterCompletePopupManager.PICTURE_LAYER).ToList();
        var cats = cafe.GameObject.GetComponentsInChildren<Renderer>(includeInactive: true)
            .Where(r => r.SortingLayer == ChapterCompletePopupManager.PICTURE_LAYER).ToList();
        // Assert.All passes on an empty list, so without these two checks a renamed layer would
        // let the test succeed with nothing examined.
        Assert.NotEmpty(lifted);
        Assert.NotEmpty(cats);
        Assert.All(lifted, c => Assert.True(c.Enabled));

        var over = Popups.Show(ReviewPopupManager.POPUP_NAME)!;
        driver.Host.Step();
        // One step is enough: the covering must take effect in the next frame, without waiting for
        // the upper popup to finish opening.
        Assert.All(lifted, c => Assert.False(c.Enabled));
        Assert.All(cats, r => Assert.False(r.Enabled));

        over.Hide();
        driver.Host.Advance(1f);
        Assert.All(lifted, c => Assert.True(c.Enabled));
        Assert.All(cats, r => Assert.True(r.Enabled));
    }

    /// <summary>The stage clear's sparkles and the food list's foods draw over the popup canvas, so a popup above hides them.</summary>
    [Theory]
    [InlineData(StageCompletePopupManager.POPUP_NAME, true)]
    [InlineData(FoodListPopupManager.POPUP_NAME, false)]
    public void A_popup_opened_over_a_popup_with_figures_covers_them_until_it_closes(string name, bool inPlay)
    {
        // The stage clear popup needs a running play, while the food list is opened from the menu.
        using var driver = inPlay ? Board.BoardDriver.NewPlay() : OpenMenu();
        var below = Popups.Show(name)!;
        driver.Host.Advance(Popups.ShowSeconds + 0.1f);
        var figures = below.GameObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        Assert.NotEmpty(figures);
        Assert.All(figures, f => Assert.True(f.Enabled));

        var over = Popups.Show(NoticePopupManager.POPUP_NAME)!;
        driver.Host.Step();
        Assert.All(figures, f => Assert.False(f.Enabled));

        over.Hide();
        driver.Host.Advance(1f);
        Assert.All(figures, f => Assert.True(f.Enabled));
    }
}
