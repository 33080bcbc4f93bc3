using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The window's icon, rasterised from the game's own SVG so it matches the art.</summary>
internal static class WindowIcon
{
    private const int Pixels = 64;

    public static unsafe void Set()
    {
        var svg = TextAssets.Load("art/" + ArtNames.WINDOW_ICON + ".svg");
        using var picture = svg is null ? null : SvgPicture.Parse(svg);
        if (picture is null)
        {
            // A missing icon leaves the system's default; the game itself is unaffected.
            Log.Warn($"The window icon content/art/{ArtNames.WINDOW_ICON}.svg is missing or does not parse.");
            return;
        }
        using var pixels = new RasterBuffer();
        picture.RasterizeInto(pixels, Pixels, Pixels);
        var image = new Raylib_cs.Image
        {
            Data = (void*)pixels.Pixels, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetWindowIcon(image);
    }
}
