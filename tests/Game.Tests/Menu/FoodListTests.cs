/*
 * Drives the food list popup through the real menu: each test stores a highest found level, opens
 * the menu on that store, taps the food list button and then reads the popup's rows and scroll
 * bar. Levels are one-based while rows and `pos` are zero-based, so level n belongs to row n - 1.
 * `pos` holds each row's scroll bar value and `distance` the gap between neighbouring rows on that
 * same scale. Input is followed by advancing the host's time, because the list slides and scales
 * over several frames before it rests.
 */
using System.Numerics;
using Engine;
using MainUI;
using static Game.Tests.Menu.MenuDriver;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Menu;

/// <summary>The food list: found foods and unknown ones, the row it opens on, settling after a drag, keys and close.</summary>
public sealed class FoodListTests
{
    private const string HIGHEST_FOUND_KEY = "CHAPTER_FOUND_HIGHEST_LEVEL_VALUE_KEY0";

    /// <summary>
    /// Waits for the menu to rest before tapping, then runs the popup's show time so that callers
    /// start on a list that has finished opening. The popup must already be found right after the
    /// tap, before that time passes.
    /// </summary>
    private static FoodListPopupManager OpenFoodList(Game.Tests.Board.BoardDriver driver)
    {
        Assert.True(driver.WaitForRest());
        driver.TapButton(MenuScreen.foodListButton);
        var list = Open<FoodListPopupManager>(FoodListPopupManager.POPUP_NAME);
        Assert.NotNull(list);
        driver.Host.Advance(Popups.ShowSeconds);
        return list;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(14)]
    public void It_opens_on_the_highest_food_found_and_shows_the_rest_as_unknown(int highest)
    {
        using var driver = OpenMenu(() => PlayerPrefs.SetInt(HIGHEST_FOUND_KEY, highest));
        var list = OpenFoodList(driver);

        Assert.Equal(CDefine.BRICK_MAX_VALUE, list.rows.Count);
        Assert.Equal(highest - 1, list.FocusedRow);
        Assert.Equal(list.pos[highest - 1], list.scrollBar.Value, 4);
        Assert.EndsWith(" food list", list.popupTitleText.Text);
        for (int i = 0; i < list.rows.Count; i++)
        {
            var row = list.rows[i];
            Assert.Equal("Lv " + (i + 1), row.levelText.Text);
            Assert.Equal(i == highest - 1 ? 1.2f : 0.8f, row.Transform.LocalScale.X, 4);
            if (i < highest)
            {
                Assert.Equal(FoodDataManager.GetSkeletonDataAssetByLevel(i + 1), row.mySkeletonAnimation.Figure);
                Assert.Equal(FoodListRowManager.FOUND_ANIMATION, row.mySkeletonAnimation.Current?.Animation);
                Assert.Equal(FoodDataManager.GetBrickTitleStringByChapter(i), row.nameText.Text);
            }
            else
            {
                Assert.Equal(ArtNames.QUESTION_FIGURE, row.mySkeletonAnimation.Figure);
                Assert.Equal(10f, row.foodObject.Transform.LocalScale.X);
                Assert.Equal(FoodListRowManager.UNKNOWN_NAME, row.nameText.Text);
            }
        }
        // Only the middle row and its neighbours stand inside the strip far enough to show their food.
        var shown = list.rows.Select((r, i) => (r, i)).Where(x => x.r.foodObject.ActiveSelf).Select(x => x.i).ToArray();
        // The range is cut at both ends of the list: level 1 gives rows 0 and 1, level 6 gives
        // rows 4 to 6, level 14 gives rows 12 and 13.
        Assert.Equal(Enumerable.Range(Math.Max(0, highest - 2), Math.Min(highest + 1, 14) - Math.Max(0, highest - 2)), shown);
    }

    /// <summary>
    /// All cases start on row 5, so the drags end at 5.3, 5.7 and 4.3, which round to rows 5, 6 and
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 5)]
    [InlineData(0.7f, 6)]
    [InlineData(-0.7f, 4)]
    public void A_drag_ending_between_rows_slides_to_the_nearer_row_and_grows_it(float rowsDragged, int expected)
    {
        using var driver = OpenMenu(() => PlayerPrefs.SetInt(HIGHEST_FOUND_KEY, 6));
        var list = OpenFoodList(driver);
        var view = list.foodScrollRect;
        // The scroll value covers only the content width that overflows the viewport, so that
        // overflow times `distance` is one row in canvas units.
        float rowStep = (view.Content!.Rect.Width - view.Viewport!.Rect.Width) * list.distance;
        var from = Vector2.Transform(Vector2.Zero, view.Viewport.LocalToCanvas);
        // Negated because pulling the content left brings up later rows.
        var by = new Vector2(-rowsDragged * rowStep, 0);
        driver.Host.PointerDown(Canvas.CanvasToScreen(from));
        driver.Host.Step();
        for (int i = 1; i <= 20; i++)
        {
            driver.Host.PointerMove(Canvas.CanvasToScreen(from + by * i / 20));
            driver.Host.Step();
        }
        Assert.True(list.b_touchHappened);
        // Checked while the pointer is still down: the list must follow the drag to within a tenth
        // of a row, before any settling starts.
        Assert.InRange(list.f_scrollPos, list.pos[5] + (rowsDragged - 0.1f) * list.distance, list.pos[5] + (rowsDragged + 0.1f) * list.distance);
        driver.Host.PointerUp(Canvas.CanvasToScreen(from + by));
        driver.Host.Advance(2f);

        Assert.Equal(expected, list.FocusedRow);
        Assert.Equal(list.pos[expected], list.scrollBar.Value, 3);
        for (int i = 0; i < list.rows.Count; i++)
            Assert.Equal(i == expected ? 1.2f : 0.8f, list.rows[i].Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Arrow_keys_step_one_food_within_the_ends_and_escape_closes_with_every_row_emptied()
    {
        using var driver = OpenMenu(() => PlayerPrefs.SetInt(HIGHEST_FOUND_KEY, 13));
        var list = OpenFoodList(driver);
        // Level 13 opens on row 12, so the first press reaches the last row, 13, and the second
        // must leave it there.
        driver.Press(Key.Right);
        driver.Press(Key.Right);
        driver.Host.Advance(2f);
        Assert.Equal(13, list.FocusedRow);
        Assert.Equal(list.pos[13], list.scrollBar.Value, 3);
        driver.Press(Key.Left);
        driver.Host.Advance(2f);
        Assert.Equal(12, list.FocusedRow);
        Assert.Equal(0, MenuScreen.menuSwipeManager.f_scrollPos);   // the café pager stays where it was

        driver.Host.Back();
        driver.Host.Advance(1f);
        Assert.Null(Popups.FindOpen(FoodListPopupManager.POPUP_NAME));
        // The rows are read through the reference taken while the list was open, since the popup
        // can no longer be found.
        Assert.All(list.rows, row =>
        {
            Assert.Null(row.mySkeletonAnimation.Figure);
            Assert.Null(row.myPlate.Sprite);
            Assert.Equal("", row.levelText.Text + row.nameText.Text);
        });
    }

    [Fact]
    public void Keyboard_focus_opens_on_close_so_enter_closes_the_list()
    {
        using var driver = OpenMenu(() => PlayerPrefs.SetInt(HIGHEST_FOUND_KEY, 6));
        var list = OpenFoodList(driver);
        Assert.Equal("CloseButton", FocusNavigator.Focused?.GameObject.Name);

        driver.Press(Key.Enter);
        driver.Host.Advance(1f);
        Assert.Null(Popups.FindOpen(FoodListPopupManager.POPUP_NAME));
        Assert.Equal(5, list.FocusedRow);   // the press closed the list without stepping a food
    }
}
