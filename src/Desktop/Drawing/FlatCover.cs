using Engine;

namespace Desktop.Drawing;

/// <summary>
/// A UI image drawn as one flat, square-cornered fill over the whole frame (a popup's backdrop, the HUD's
/// overlay behind its fan): everything beneath it shows only mixed with its colour, so it can be had
/// without blending a fill over every pixel once more (<see cref="DimmingBackdrop"/>, <see cref="LayerStep.Cover"/>).
/// </summary>
internal static class FlatCover
{
    /// <summary>How far inside the frame's edges, in pixels, a fill may stop and still be taken to cover it.</summary>
    private const float Slack = 0.5f;

    public static bool Is(in UINode node, float frameWidth, float frameHeight)
    {
        if (node.Graphic is not Engine.Image { Sprite: null, CornerRadius: <= 0f, BorderWidth: <= 0f } || node.Clip is not null) return false;
        var m = node.DrawToScreen;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return false;
        var r = node.Rect.Rect.Transformed(m);
        return r.X <= Slack && r.Y <= Slack && r.XMax >= frameWidth - Slack && r.YMax >= frameHeight - Slack;
    }
}
