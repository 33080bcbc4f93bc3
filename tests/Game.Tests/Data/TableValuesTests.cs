/*
 * Feeds one cell value at a time into a table row and checks that the row's number readers agree
 * with what parsing or comparing the cell's text gives.
 */
using System.Globalization;

namespace Game.Tests.Data;

public class TableValuesTests
{
    public static TheoryData<object?> Cells => new()
    {
        null, 0, 7, -3, int.MaxValue, 16777217, 2.5f, 3f, -0f, 1e20f, float.NaN, float.PositiveInfinity,
        "7", "07", "2.5", "lemon", "",
    };

    /// <summary>Numbers are read without making their text; the answers must stay those the text gives.</summary>
    [Theory]
    [MemberData(nameof(Cells))]
    public void Numbers_read_as_their_text_parses(object? cell)
    {
        var row = new Dictionary<string, object>();
        // The null case leaves the key out, so it covers a missing cell.
        if (cell is not null) row["A"] = cell;
        string text = row.TextOf("A");

        int expectedInt = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : -99;
        // A text such as NaN parses as a float, so the finite check is what sends it to the
        // fallback.
        float expectedFloat = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : -99f;
        Assert.Equal(expectedInt, row.IntOf("A", -99));
        Assert.Equal(expectedFloat, row.FloatOf("A", -99f));
        // 16777217 is the first whole number a float cannot hold, so comparing through floats
        // would confuse it with 16777216. The text 07 reads as 7 but is not the cell 7.
        foreach (int number in new[] { 0, 3, 7, -3, int.MaxValue, 16777217 })
            Assert.Equal(text == number.ToString(CultureInfo.InvariantCulture), row.CellIs("A", number));
    }
}
