using Engine;

namespace Desktop.Drawing;

/// <summary>
/// A plain black rect over the whole frame, a popup's backdrop: as a layer of its own it would blend every
/// pixel of the frame once more, only to darken it. Blending is linear, so drawing everything beneath it with
/// its colours (and the clear) scaled by what the backdrop lets through gives the same picture, with no
/// layer to blend: <see cref="Keep"/> is that share, <see cref="Batch"/> and <see cref="Node"/> the backdrop's
/// place in the canvases, where the colours go back to full.
/// </summary>
internal readonly record struct DimmingBackdrop(int Batch, int Node, float Keep)
{
    // Below half a step of the 8-bit channels: black as drawn.
    private const float Black = 0.5f / 255f;

    /// <summary>The last such backdrop in draw order, or null.</summary>
    public static DimmingBackdrop? Find(UILayers canvases, float frameWidth, float frameHeight)
    {
        for (int b = canvases.Count - 1; b >= 0; b--)
        {
            var batch = canvases[b];
            for (int n = batch.Count - 1; n >= 0; n--)
                if (AlphaOver(batch[n], frameWidth, frameHeight) is { } alpha) return new DimmingBackdrop(b, n, 1f - alpha);
        }
        return null;
    }

    /// <summary>The alpha the node blends black over the whole frame with, as the window would draw it; null for any other node.</summary>
    private static float? AlphaOver(in UINode node, float width, float height)
    {
        if (!FlatCover.Is(node, width, height)) return null;
        var colour = ((Engine.Image)node.Graphic!).Color * node.Tint;
        if (colour.R > Black || colour.G > Black || colour.B > Black || colour.A < Black) return null;
        // The alpha the backdrop would have been drawn with, in the window's 8-bit steps.
        return Paint.ToRaylib(colour).A / 255f;
    }
}
