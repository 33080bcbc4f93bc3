/*
 * Runs one flash of the item counter against the test host's clock: alpha climbs from 0 to 1,
 * holds, then returns to 0, while the labels follow DataManager only during that time.
 */
using System.Numerics;
using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Screens.HudDriver;

namespace Game.Tests.Screens;

public class ItemGroupTests
{
    [Fact]
    public void A_flash_fades_in_holds_and_fades_out_following_the_counts_only_while_it_runs_and_a_new_one_starts_over()
    {
        using var driver = BoardDriver.Create();
        SetItems(1, 2, 3);
        driver.Start();
        var counter = ItemGroupBuilder.Build(Hud.inGameUICanvas!.Transform, Vector2.Zero);
        driver.Host.Step();
        var group = counter.group!;
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new[] { "1", "2", "3" }, Labels(counter));

        // The flash starts before the count changes, so the 3 fire items plus 4 must show up as
        // "7" within 0.25 s.
        counter.ShowMainItemGroup();
        DataManager.AddItemValue(CData.ItemType.fireItem, 4);
        driver.Host.Advance(0.25f);
        Assert.Equal(1f, group.Alpha, 2);
        Assert.Equal("7", counter.fireItemText!.Text);

        DataManager.AddItemValue(CData.ItemType.skipItem, -1);
        driver.Host.Advance(0.25f);
        Assert.Equal("0", counter.skipItemText!.Text);
        driver.Host.Advance(0.5f);
        Assert.Equal(1f, group.Alpha, 2);

        // A second flash mid-way (1 s in, the first would fade out at 1.2 s) holds the counter up for a whole flash again.
        counter.ShowMainItemGroup();
        // A flash that kept its first timer would fade 0.2 s into this wait; 1.1 s plus 0.4 s
        // outlasts the second one.
        driver.Host.Advance(1.1f);
        Assert.Equal(1f, group.Alpha, 2);
        driver.Host.Advance(0.4f);
        Assert.Equal(0f, group.Alpha, 2);
        Assert.False(counter.b_showItemUI);

        // With the flash over, the stored count rises to 7 but the label keeps its old "2".
        DataManager.AddItemValue(CData.ItemType.magicItem, 5);
        driver.Host.Advance(1f);
        Assert.Equal("2", counter.magicItemText!.Text);
    }

    private static string[] Labels(ItemGroupManager counter) =>
        new[] { counter.skipItemText!.Text, counter.magicItemText!.Text, counter.fireItemText!.Text };
}
