using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's icon, drawn from the same picture the desktop launcher installs, so the task bar and
/// the application menu show one face.
/// </summary>
internal static class WindowIcon
{
    /// <summary>The picture under the content folder.</summary>
    public const string Asset = "icon/brick-bistro.svg";
    private const int Pixels = 128;

    public static unsafe void Apply()
    {
        using var picture = TextAssets.Load(Asset) is { } text ? SvgPicture.Parse(text) : null;
        if (picture is null)
        {
            Log.Warn($"The window has no icon: content/{Asset} is missing or not SVG.");
            return;
        }
        using var pixels = new RasterBuffer();
        picture.RasterizeInto(pixels, Pixels, Pixels);
        // The window system keeps its own copy of the pixels.
        Raylib.SetWindowIcon(new Raylib_cs.Image
        {
            Data = (void*)pixels.Pixels, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
    }
}
