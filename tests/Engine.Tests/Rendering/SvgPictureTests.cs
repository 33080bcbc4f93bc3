/*
 * Checks SvgPicture, which is parsed once from SVG text and can then be drawn at several sizes
 * into a RasterBuffer. The tests read the pixels back as four bytes each, red, green, blue and
 * alpha, row by row from the top. Both the picture and the buffer are disposed by the code that
 * creates them.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class SvgPictureTests
{
    // Left half red, right half transparent, on a 20 × 10 view box.
    private const string HalfRed =
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 20 10'><rect x='0' y='0' width='10' height='10' fill='#ff0000'/></svg>";

    /// <summary>
    /// Copies the pixels out with ToArray before the buffer is disposed on return. The svg must be
    /// valid, because Parse gives null otherwise.
    /// </summary>
    private static byte[] Rasterize(string svg, int width, int height)
    {
        using var picture = SvgPicture.Parse(svg)!;
        using var buffer = new RasterBuffer();
        picture.RasterizeInto(buffer, width, height);
        return buffer.ToArray();
    }

    [Theory]
    [InlineData(40, 20)]
    [InlineData(7, 33)]
    public void Pixels_fill_the_requested_size_with_the_picture_stretched(int width, int height)
    {
        var rgba = Rasterize(HalfRed, width, height);

        Assert.Equal(width * height * 4, rgba.Length);
        // Samples the middle row at a quarter and three quarters of the width, away from the
        // colour boundary. At 7 by 33 that is row 16, columns 1 and 5, so the byte offsets are 452
        // and 468.
        int left = (height / 2 * width + width / 4) * 4;
        int right = (height / 2 * width + width * 3 / 4) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rgba[left..(left + 4)]);
        Assert.Equal(0, rgba[right + 3]);
    }

    [Fact]
    public void One_picture_draws_again_at_another_size_into_a_reused_buffer()
    {
        using var picture = SvgPicture.Parse(HalfRed)!;
        using var buffer = new RasterBuffer();
        picture.RasterizeInto(buffer, 40, 20);
        // The second size is smaller on purpose: it shows that the buffer takes the new dimensions
        // and that old pixels do not remain.
        picture.RasterizeInto(buffer, 8, 4);
        Assert.Equal((8, 4), (buffer.Width, buffer.Height));
        var rgba = buffer.ToArray();
        Assert.Equal(255, rgba[(2 * 8 + 1) * 4]);   // left half still red
        Assert.Equal(0, rgba[(2 * 8 + 6) * 4 + 3]); // right half clear, nothing left of the larger drawing
    }

    [Fact]
    public void Edges_are_antialiased_with_straight_colour()
    {
        const string circle = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><circle cx='5' cy='5' r='4' fill='#0000ff'/></svg>";
        var rgba = Rasterize(circle, 64, 64);
        var partial = Enumerable.Range(0, 64 * 64).Where(i => rgba[i * 4 + 3] is > 0 and < 255).ToList();
        // Assert.All passes on an empty list, so the test first makes sure that some edge pixels
        // are partly transparent.
        Assert.NotEmpty(partial);
        // Unpremultiplied: a half-covered edge pixel is still full blue, only less opaque.
        Assert.All(partial.Where(i => rgba[i * 4 + 3] > 64), i => Assert.InRange(rgba[i * 4 + 2], 240, 255));
    }

    [Fact]
    public void Natural_size_comes_from_the_view_box() =>
        Assert.Equal((20f, 10f), SvgPicture.Parse(HalfRed)!.NaturalSize);

    /// <summary>
    /// Bad input is reported as null, not as an exception, so callers have to check the result of
    /// Parse.
    /// </summary>
    [Fact]
    public void Text_that_is_not_svg_gives_no_picture() =>
        Assert.Null(SvgPicture.Parse("not an image"));
}
