/*
 * Checks that ShelfPacker.Pack places rectangles inside a power-of-two area without overlap, or
 * returns null when they cannot fit under the given largest side. The returned places are in the
 * same order as the input sizes, so index i links a position to its rectangle.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class ShelfPackerTests
{
    /// <summary>
    /// The last set mixes 300 sizes, with widths from 5 to 44 and heights from 10 to 54.
    /// </summary>
    public static TheoryData<(int, int)[]> Sets => new()
    {
        new[] { (30, 40) },
        new[] { (30, 40), (12, 12) },
        Enumerable.Range(0, 300).Select(i => (5 + i * 7 % 40, 10 + i * 13 % 45)).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_rectangle_lands_inside_with_its_padding_and_none_overlap((int, int)[] sizes)
    {
        const int pad = 4;
        var (width, height, places) = ShelfPacker.Pack(sizes, pad, 2048)!.Value;
        Assert.True(int.IsPow2(width) && width >= height);
        for (int i = 0; i < sizes.Length; i++)
        {
            var (x, y) = places[i];
            // A place is the corner of the rectangle without its padding, so x runs from pad to
            // width - w - pad.
            Assert.InRange(x - pad, 0, width - sizes[i].Item1 - 2 * pad);
            Assert.InRange(y - pad, 0, height - sizes[i].Item2 - 2 * pad);
            for (int j = 0; j < i; j++)
            {
                // Padded boxes may touch but not overlap, which leaves at least 8 units between
                // two rectangles on one axis.
                bool apart = places[j].X + sizes[j].Item1 + pad <= x - pad || x + sizes[i].Item1 + pad <= places[j].X - pad
                          || places[j].Y + sizes[j].Item2 + pad <= y - pad || y + sizes[i].Item2 + pad <= places[j].Y - pad;
                Assert.True(apart, $"rectangles {j} and {i} overlap");
            }
        }
    }

    /// <summary>
    /// The hundred squares cover 360,000 units of area, and a 256 by 256 sheet has only 65,536.
    /// </summary>
    [Fact]
    public void Too_much_for_the_largest_side_does_not_pack() =>
        Assert.Null(ShelfPacker.Pack(Enumerable.Repeat((60, 60), 100).ToArray(), 2, 256));
}
