/*
 * Checks the helpers and constants of CDefine together with the build settings behind its links
 * and keys. The brick, item and colour tests are plain calls, while the settings tests go through
 * BuildSettings, which reads below TextAssets.ContentRoot when Reload is called. Both are shared
 * static state, so a test that redirects the root has to reload after the change and again after
 * restoring it.
 */
using Engine;

namespace Game.Tests.Data;

public class CDefineTests
{
    /// <summary>
    /// Values between powers of two round down, so 3 gives level 1, and zero or negative input
    /// gives 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(1024, 10)]
    [InlineData(16384, 14)]
    [InlineData(1 << 21, 21)]
    [InlineData(-4, 0)]
    public void Brick_level_is_the_truncated_base_two_logarithm(int value, int level) =>
        Assert.Equal(level, CDefine.GetBrickLevelInt(value));

    [Fact]
    public void Value_and_level_round_trip_over_every_brick()
    {
        for (int level = 1; level <= CDefine.BRICK_MAX_VALUE; level++)
            Assert.Equal(level, CDefine.GetBrickLevelInt(CDefine.GetBrickValueByLevel(level)));
        // The value of the top level doubles as the no-merge marker, so BRICK_MAX_VALUE and
        // NOT_MERGE_VALUE must change together.
        Assert.Equal(CDefine.NOT_MERGE_VALUE, CDefine.GetBrickValueByLevel(CDefine.BRICK_MAX_VALUE));
        Assert.Equal(1, CDefine.GetBrickValueByLevel(0));
    }

    [Fact]
    public void Matrix_keys_name_every_cell_in_order()
    {
        Assert.Equal(CDefine.i_sizeOfDefaultList, CDefine.MATRIX_KEYS.Count);
        Assert.Equal("MKV0", CDefine.MATRIX_KEYS[0]);
        Assert.Equal("MKV19", CDefine.MATRIX_KEYS[19]);
        Assert.Equal(CDefine.MATRIX_KEYS.Count, CDefine.MATRIX_KEYS.Distinct().Count());
    }

    /// <summary>
    /// A count needs a single underscore followed by digits; magicItem_2_5 has two underscores, so
    /// it falls back to 1.
    /// </summary>
    [Theory]
    [InlineData("fireItem_3", 3)]
    [InlineData("skipItem", 1)]
    [InlineData("magicItem_2_5", 1)]
    [InlineData("adSkipTicket_10", 10)]
    [InlineData("fireItem_", 1)]
    [InlineData("fireItem_x", 1)]
    [InlineData("", 1)]
    public void Item_count_is_read_after_a_single_underscore(string name, int count) =>
        Assert.Equal(count, CDefine.GetItemValueFromString(name));

    [Fact]
    public void Alpha_colour_keeps_the_hue()
    {
        var red = new Color(1, 0, 0, 1);
        Assert.Equal(new Color(1, 0, 0, 0.25f), CDefine.SetAlphaColor(red, 0.25f));
        Assert.Equal(new Color(1, 1, 1, 0.5f), CDefine.SetAlphaColor(0.5f));
    }

    [Fact]
    public void Store_links_come_from_the_build_settings()
    {
        var root = Directory.CreateTempSubdirectory("bb-settings-").FullName;
        var before = TextAssets.ContentRoot;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "settings"));
            // The text mixes in a comment, a line without an equals sign and spaces around a key
            // and its value, which the reader must skip or trim.
            File.WriteAllText(Path.Combine(root, "settings", "build.txt"),
                "# comment\ntitle=Bistro\nstore.title.Bistro=own-page\nstore.title.Other=other-page\n" +
                "store.maker=maker-page\nbroken line\nad.app_key = abc123def \nservices.ACH_1=platform-ach-1\n");
            TextAssets.ContentRoot = root;
            BuildSettings.Reload();

            Assert.Equal("own-page", CDefine.GetURLOfTollamy(true));
            Assert.Equal("own-page", CDefine.GetURLforStore("Bistro", false));
            Assert.Equal("other-page", CDefine.GetURLforStore("Other", false));
            // A title without an entry of its own gives the maker page here.
            Assert.Equal("maker-page", CDefine.GetURLforStore("Unknown", true));
            Assert.Equal("abc123def", CDefine.AOS_APP_KEY);
            Assert.Equal("platform-ach-1", BuildSettings.GameServiceId("ACH_1"));
            Assert.Equal("ACH_2", BuildSettings.GameServiceId("ACH_2"));
        }
        finally
        {
            // The root is put back before Reload, so later tests do not keep the temporary values.
            TextAssets.ContentRoot = before;
            BuildSettings.Reload();
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Shipped_build_settings_give_every_link_and_a_nine_digit_hex_ad_key()
    {
        BuildSettings.Reload();
        Assert.Matches("^[0-9a-fA-F]{9}$", CDefine.AOS_APP_KEY);
        Assert.NotEmpty(CDefine.GetURLOfTollamy(false));
        Assert.NotEmpty(BuildSettings.MakerStorePage);
        Assert.NotEmpty(BuildSettings.TermsPage);
        Assert.NotEmpty(BuildSettings.PrivacyPage);
        Assert.All(BuildSettings.OtherTitles, t => Assert.NotNull(BuildSettings.StoreLinkOf(t)));
    }

    [Fact]
    public void Every_game_services_placeholder_in_the_shipped_tables_has_an_id_in_the_settings()
    {
        BuildSettings.Reload();
        var placeholders = CSVReader.Read(CDefine.ACHIEVEMENT_TABLE).Select(r => r.TextOf("id"))
            .Concat(CSVReader.Read(CDefine.LEADERBOARD_TABLE).Select(r => r.TextOf("ID"))).ToList();
        // Assert.All passes on an empty list, so this guards against tables that read as empty.
        Assert.NotEmpty(placeholders);
        // Get is used because GameServiceId would return the placeholder itself for a missing
        // entry and hide the gap.
        Assert.All(placeholders, p => Assert.NotEmpty(BuildSettings.Get("services." + p)));
    }
}
