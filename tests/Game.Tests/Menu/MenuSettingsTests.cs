/*
 * Works the settings popup: its toggles, links, language-dependent titles and the desktop settings
 * above it, and checks that this popup and the food list are built ahead of their first opening.
 * Tests open a popup through the menu, find it by name, and click its buttons by their object
 * names. Links are caught by swapping the static Application.UrlOpener for a list. That opener and
 * the language are shared beyond one scene, so the tests that change them put them back in a
 * finally block.
 */
using Engine;
using MainUI;
using static Game.Tests.Menu.MenuDriver;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Menu;

public class MenuSettingsTests
{
    [Theory]
    [InlineData("VibrationButton", CDefine.VIBRATION_STATUS_KEY, "menu/vibration")]
    [InlineData("SFXButton", CDefine.SFX_STATUS_KEY, "menu/sfx")]
    [InlineData("BGMButton", CDefine.BGM_STATUS_KEY, "menu/music")]
    public void A_toggle_shows_the_stored_setting_and_a_click_flips_both(string button, string key, string sprite)
    {
        // 7 is neither of the two values a click writes. It must read as on, so the first click
        // stores 0 and the second stores 1 rather than 7 again.
        using var driver = OpenMenu(() => PlayerPrefs.SetInt(key, 7));   // a damaged value reads on
        MenuScreen.ShowSettingPopup();
        var popup = Open<SettingPopupManager>(SettingPopupManager.POPUP_NAME)!;
        var toggle = popup.ButtonNamed(button);
        // Reads the sprite anew on each call, so it follows the clicks.
        string Look() => toggle.GetComponent<Image>()!.Sprite!;
        driver.Host.Step();
        Assert.Equal(sprite + "_on", Look());

        driver.Click(toggle);
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(0, PlayerPrefs.GetInt(key, -1));
        Assert.Equal(sprite + "_off", Look());
        driver.Click(toggle);
        Assert.Equal(1, PlayerPrefs.GetInt(key, -1));
        Assert.Equal(sprite + "_on", Look());
    }

    [Fact]
    public void Links_open_only_on_a_click_and_the_desktop_settings_open_over_the_popup_and_escape_closes_each()
    {
        var opened = new List<string>();
        var opener = Application.UrlOpener;
        // Links now land in the list in the order they were opened, and no browser starts.
        Application.UrlOpener = opened.Add;
        try
        {
            using var driver = OpenMenu();
            Assert.True(driver.WaitForRest());
            // The settings button is reached as the first child of the top left group, so a new
            // child placed before it would break this step.
            driver.TapButton(MenuScreen.leftTopGroup.Transform.GetChild(0).GetComponent<Button>()!);
            var popup = Open<SettingPopupManager>(SettingPopupManager.POPUP_NAME)!;
            driver.Host.Advance(1f);
            // A full second with the popup open must not have opened a link by itself.
            Assert.Empty(opened);

            driver.Click(popup.ButtonNamed("FanPageButton"));
            driver.Click(popup.ButtonNamed("TermsButton"));
            Assert.Equal(new[] { BuildSettings.SocialPage, BuildSettings.TermsPage }, opened);

            driver.Click(popup.ButtonNamed("ComfortButton"));
            Assert.NotNull(Popups.FindOpen(ComfortSettingsPopupManager.POPUP_NAME));
            driver.Host.Advance(Popups.ShowSeconds);
            // Each Back closes only the topmost popup: first the desktop settings, with the
            // settings still open beneath, then the settings. The waits let one finish before the
            // next key.
            driver.Host.Back();
            driver.Host.Advance(1f);
            Assert.Null(Popups.FindOpen(ComfortSettingsPopupManager.POPUP_NAME));
            Assert.NotNull(Popups.FindOpen(SettingPopupManager.POPUP_NAME));
            driver.Host.Back();
            driver.Host.Advance(1f);
            Assert.Equal(0, Popups.OpenCount);
        }
        finally { Application.UrlOpener = opener; }
    }

    [Theory]
    [InlineData(LanguageController.ENGLISH, "Tea Garden", "Night Market")]
    [InlineData(LanguageController.JAPANESE, "ティーガーデン", "ナイトマーケット")]
    [InlineData(LanguageController.KOREAN, "티 가든", "나이트 마켓")]
    public void The_other_titles_show_their_names_in_the_players_language_and_open_their_own_store_pages(string language, string first, string second)
    {
        var opened = new List<string>();
        var opener = Application.UrlOpener;
        Application.UrlOpener = opened.Add;
        try
        {
            using var driver = OpenMenu();
            LanguageController.Instance.UseLanguage(language);
            MenuScreen.ShowSettingPopup();
            var popup = Open<SettingPopupManager>(SettingPopupManager.POPUP_NAME)!;
            driver.Host.Advance(1f);
            var buttons = new[] { popup.ButtonNamed("OtherTitleButton0"), popup.ButtonNamed("OtherTitleButton1") };
            Assert.Equal(new[] { first, second }, buttons.Select(b => b.GetComponentInChildren<UIText>()!.Text));

            foreach (var button in buttons) driver.Click(button);
            // Compares in order, so button 0 must belong to the first entry of OtherTitles and
            // button 1 to the second.
            Assert.Equal(BuildSettings.OtherTitles.Select(t => BuildSettings.StoreLinkOf(t)!), opened);
            // Two titles sharing one link would satisfy the comparison above, so the links must
            // also differ from each other.
            Assert.Equal(2, opened.Distinct().Count());
        }
        finally
        {
            Application.UrlOpener = opener;
            LanguageController.Instance.UseLanguage(LanguageController.ENGLISH);
        }
    }

    [Fact]
    public void The_settings_are_built_on_a_quiet_second_of_the_menu_and_their_first_opening_shows_that_one()
    {
        using var driver = OpenMenu();
        Assert.True(driver.WaitForRest());
        var bonus = Popups.Show(MainUIManager.DAILY_BONUS_POPUP)!;
        driver.Host.Advance(2f * MainUIManager.TICK_SECONDS);
        // Inactive objects are searched too, because a popup built ahead of use is not shown;
        // without this the null would prove nothing.
        Assert.Null(GameObject.FindObjectOfType<SettingPopupManager>(includeInactive: true)); // not while a popup is open

        Popups.Hide(bonus, 0f);
        driver.Host.Advance(2f * MainUIManager.TICK_SECONDS);
        var prepared = GameObject.FindObjectOfType<SettingPopupManager>(includeInactive: true);
        Assert.NotNull(prepared);
        // The popup exists now but does not count as open.
        Assert.Equal(0, Popups.OpenCount);

        MenuScreen.ShowSettingPopup();
        Assert.Same(prepared, Open<SettingPopupManager>(SettingPopupManager.POPUP_NAME));
    }

    [Fact]
    public void The_food_list_is_built_with_its_rows_on_a_later_quiet_second_and_its_first_opening_only_fills_them()
    {
        using var driver = OpenMenu();
        Assert.True(driver.WaitForRest());
        // Twice the wait that was enough for the settings popup, as the food list gets its turn on
        // a later tick.
        driver.Host.Advance(4f * MainUIManager.TICK_SECONDS);
        var prepared = GameObject.FindObjectOfType<FoodListPopupManager>(includeInactive: true);
        Assert.NotNull(prepared);
        Assert.Equal(CDefine.BRICK_MAX_VALUE, prepared!.rows.Count);
        var firstRow = prepared.rows[0];

        MainUIManager.Instance!.ShowFoodListPopup();
        var shown = Open<FoodListPopupManager>(FoodListPopupManager.POPUP_NAME)!;
        Assert.Same(prepared, shown);
        Assert.Equal(CDefine.BRICK_MAX_VALUE, shown.rows.Count);
        // The same row object as before the opening shows that the rows were kept and not built
        // again.
        Assert.Same(firstRow, shown.rows[0]);
    }
}
