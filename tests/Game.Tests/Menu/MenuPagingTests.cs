/*
 * Checks that each way of paging through the cafés, by drag, arrow button, arrow key or wheel,
 * moves one page at a time and stops at the ends. Tests store a starting café before the scene
 * loads, or take the default one, then act through MenuDriver and wait for rest. The result is
 * read from the stored café index and, where the view matters, from the scroll bar's value against
 * the pager's position for that page.
 */
using Engine;
using MainUI;
using static Game.Tests.Menu.MenuDriver;

namespace Game.Tests.Menu;

public class MenuPagingTests
{
    /// <summary>
    /// Only the last index is taken from it: café 5 must have no arrow to its right.
    /// </summary>
    private const int Cafes = 6;

    /// <summary>
    /// The share is a part of the whole scroll range, so 0.9 pulls the view across nearly all cafés
    /// and must still end on 2 when it began on 1.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 1, 1)]    // under the threshold the view settles back
    [InlineData(0.06f, 1, 2)]
    [InlineData(-0.06f, 1, 0)]
    [InlineData(0.9f, 1, 2)]     // a very long drag still turns one page
    [InlineData(-0.9f, 1, 0)]
    [InlineData(-0.06f, 0, 0)]   // nothing before the first café
    public void A_drag_beyond_5_percent_of_the_range_turns_one_page_and_the_view_settles_on_it(float share, int from, int to)
    {
        using var driver = OpenMenu(() => DataManager.SetCurrentChapterIndexValue(from));
        Assert.True(driver.WaitForRest());

        driver.Drag(share);

        Assert.True(driver.WaitForRest());
        Assert.Equal(to, DataManager.GetCurrentChapterIndexValue());
        Assert.Equal(Pager.pos[to], Pager.scrollBar.Value, 4);
    }

    [Fact]
    public void The_stored_cafe_opens_at_once_on_its_page_without_passing_the_others()
    {
        using var driver = OpenMenu(() => DataManager.SetCurrentChapterIndexValue(3));
        // Gathers the index after each frame; a launch that slid past other cafés would leave more
        // than the single 3 in the set.
        var seen = new HashSet<int>();
        for (int frame = 0; frame < 30; frame++)
        {
            driver.Host.Step();
            seen.Add(DataManager.GetCurrentChapterIndexValue());
        }

        Assert.Equal(new[] { 3 }, seen);
        Assert.Equal(Pager.pos[3], Pager.scrollBar.Value, 4);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(2, true, true)]
    [InlineData(Cafes - 1, true, false)]
    public void An_arrow_shows_only_where_there_is_a_cafe_on_its_side(int cafe, bool left, bool right)
    {
        using var driver = OpenMenu(() => DataManager.SetCurrentChapterIndexValue(cafe));
        driver.Host.Advance(1f);

        Assert.Equal(left, Pager.leftButton.GameObject.ActiveSelf);
        Assert.Equal(right, Pager.rightButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(2, false, 1)]
    public void A_click_on_an_arrow_turns_one_page(int from, bool right, int to)
    {
        using var driver = OpenMenu(() => DataManager.SetCurrentChapterIndexValue(from));
        driver.Host.Advance(1f);
        Assert.True(driver.WaitForRest());

        driver.TapButton(right ? Pager.rightButton : Pager.leftButton);

        Assert.True(driver.WaitForRest());
        Assert.Equal(to, DataManager.GetCurrentChapterIndexValue());
    }

    [Fact]
    public void Arrow_keys_and_the_wheel_page_like_the_arrows_and_stop_at_the_ends()
    {
        using var driver = OpenMenu();
        Assert.True(driver.WaitForRest());

        driver.Press(Key.Right);
        Assert.True(driver.WaitForRest());
        Assert.Equal(1, DataManager.GetCurrentChapterIndexValue());

        // A negative turn, towards the player, goes to the next café like the right arrow, and a
        // positive one goes back.
        driver.Wheel(-1f);
        Assert.True(driver.WaitForRest());
        Assert.Equal(2, DataManager.GetCurrentChapterIndexValue());

        driver.Wheel(1f);
        Assert.True(driver.WaitForRest());
        driver.Press(Key.Left);
        driver.Host.Advance(0.5f);
        // The first Left went from 1 to 0, so this one has no café to go to and must leave the
        // index at 0.
        driver.Press(Key.Left);
        Assert.True(driver.WaitForRest());
        Assert.Equal(0, DataManager.GetCurrentChapterIndexValue());
    }
}
