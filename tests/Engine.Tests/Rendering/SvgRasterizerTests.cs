/*
 * Checks the static SvgRasterizer, which takes SVG text directly and returns RGBA bytes in one
 * call, with nothing for the caller to dispose. The tests cover stretching to the requested size,
 * antialiased edges, the natural size and the null result for text that is not SVG.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class SvgRasterizerTests
{
    // Left half red, right half transparent, on a 20 × 10 view box.
    private const string HalfRed =
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 20 10'><rect x='0' y='0' width='10' height='10' fill='#ff0000'/></svg>";

    [Theory]
    [InlineData(40, 20)]
    [InlineData(7, 33)]
    public void Pixels_fill_the_requested_size_with_the_picture_stretched(int width, int height)
    {
        var rgba = SvgRasterizer.Rasterize(HalfRed, width, height)!;

        Assert.Equal(width * height * 4, rgba.Length);
        // A pixel's offset is (row * width + column) * 4. At 40 by 20 the samples are row 10,
        // columns 10 and 30, giving offsets 1640 and 1720.
        int left = (height / 2 * width + width / 4) * 4;
        int right = (height / 2 * width + width * 3 / 4) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rgba[left..(left + 4)]);
        Assert.Equal(0, rgba[right + 3]);
    }

    [Fact]
    public void Edges_are_antialiased_with_straight_colour()
    {
        const string circle = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><circle cx='5' cy='5' r='4' fill='#0000ff'/></svg>";
        var rgba = SvgRasterizer.Rasterize(circle, 64, 64)!;
        // Here i counts pixels and i * 4 + 3 is the alpha byte; values strictly between 0 and 255
        // occur where the circle covers only part of a pixel.
        var partial = Enumerable.Range(0, 64 * 64).Where(i => rgba[i * 4 + 3] is > 0 and < 255).ToList();
        Assert.NotEmpty(partial);
        // Unpremultiplied: a half-covered edge pixel is still full blue, only less opaque.
        Assert.All(partial.Where(i => rgba[i * 4 + 3] > 64), i => Assert.InRange(rgba[i * 4 + 2], 240, 255));
    }

    /// <summary>
    /// The SVG has no width or height attribute, so the 20 by 10 can only come from its view box.
    /// </summary>
    [Fact]
    public void Natural_size_comes_from_the_view_box() =>
        Assert.Equal((20f, 10f), SvgRasterizer.NaturalSize(HalfRed));

    [Fact]
    public void Text_that_is_not_svg_gives_no_pixels() =>
        Assert.Null(SvgRasterizer.Rasterize("not an image", 8, 8));
}
