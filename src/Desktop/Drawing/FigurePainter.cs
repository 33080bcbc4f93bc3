/*
 * Poses a skeleton's parts in list order, keeping their frames in a reused array, and draws those
 * not hidden as sprites.
 */
using System.Numerics;
using Engine;

namespace Desktop.Drawing;

/// <summary>Draws a <see cref="SkeletonAnimation"/>: each part's sprite, posed about its pivot and carried by its parent.</summary>
internal sealed class FigurePainter
{
    private readonly SpritePainter _sprites;
    private Matrix3x2[] _partFrames = new Matrix3x2[16];

    public FigurePainter(SpritePainter sprites) => _sprites = sprites;

    public void Draw(SkeletonAnimation skeleton, in Matrix3x2 objectToPixel, float alpha = 1f)
    {
        if (skeleton.Asset is not { } asset) return;
        var parts = asset.Parts;
        var pose = skeleton.Pose;
        // Old frames are not copied, since each draw refills from index 0; 17 parts give 34 slots.
        if (_partFrames.Length < parts.Count) _partFrames = new Matrix3x2[parts.Count * 2];
        var tint = Paint.ToRaylib(skeleton.Color, alpha);
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var p = i < pose.Length ? pose[i] : PartPose.Setup;
            // Stored before the hidden test, so a child of a hidden part never reads an earlier
            // draw's frame.
            _partFrames[i] = FigurePoser.PartFrame(asset, i, p, _partFrames);
            if (FigurePoser.IsHidden(_partFrames[i])) continue;
            // Applied left to right: the offset within the part, the part's frame, then the
            // object's place in pixels.
            var spriteToPixel = Matrix3x2.CreateTranslation(part.OffsetX, part.OffsetY) * _partFrames[i] * objectToPixel;
            _sprites.Draw(asset.SpriteOf(i, skeleton.Skin), new Vector2(part.Width, part.Height), false, false, tint, spriteToPixel);
        }
    }
}
