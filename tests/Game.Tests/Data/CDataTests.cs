/*
 * Pins how CData.ToEnum turns text into an enum member: an exact, case-sensitive name matches, and
 * other text, null included, gives the None or none member.
 */
namespace Game.Tests.Data;

public class CDataTests
{
    /// <summary>
    /// Enum.TryParse would accept "1" and comma-separated names, so those rows show that ToEnum is
    /// stricter than the library call.
    /// </summary>
    [Theory]
    [InlineData("Chapter", CData.ChapterType.Chapter)]
    [InlineData("Preparing", CData.ChapterType.Preparing)]
    [InlineData("chapter", CData.ChapterType.None)]
    [InlineData("CHAPTER", CData.ChapterType.None)]
    [InlineData("1", CData.ChapterType.None)]
    [InlineData("Chapter,Preparing", CData.ChapterType.None)]
    [InlineData(" Chapter", CData.ChapterType.None)]
    [InlineData("", CData.ChapterType.None)]
    [InlineData(null, CData.ChapterType.None)]
    public void ToEnum_matches_member_names_exactly(string? text, CData.ChapterType expected) =>
        Assert.Equal(expected, CData.ToEnum<CData.ChapterType>(text));

    [Fact]
    public void ToEnum_reads_item_names_used_in_reward_objects()
    {
        Assert.Equal(CData.ItemType.fireItem, CData.ToEnum<CData.ItemType>("fireItem"));
        Assert.Equal(CData.ItemType.none, CData.ToEnum<CData.ItemType>("FireItem"));
    }
}
