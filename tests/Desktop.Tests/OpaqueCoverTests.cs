/*
 * Builds a small scene without a window, turns it into a draw list and checks how many of its
 * leading items OpaqueCover.CoveredCount reports as hidden. Each theory row alters one property of
 * the same full-frame fill, the veil, and the answer must be either the veil's index in the list
 * or 0. The order matters: the scene is built, the host steps one frame, and only then is the draw
 * list made from the layers that frame left behind.
 */
using System.Numerics;
using Desktop.Drawing;
using Engine;

namespace Desktop.Tests;

/// <summary>Which of the frame's items lie beneath an opaque fill over the whole frame, played headless.</summary>
public class OpaqueCoverTests
{
    private const int Width = 540, Height = 960;

    private sealed class EvenMetrics : IGlyphMetrics
    {
        /// <summary>
        /// The scene holds only pictures and no text, so a constant advance is enough to satisfy
        /// DrawList.Build.
        /// </summary>
        public float Advance(int codepoint, bool bold) => 0.5f;
    }

    /// <summary>
    /// Each key is matched by the switch in the test. "opaque" matches no case and so leaves the
    /// veil plain; a misspelt key would do the same without any error.
    /// </summary>
    public static TheoryData<string, bool> Veils => new()
    {
        { "opaque", true },
        { "fading", false },
        { "inset", false },
        { "rounded", false },
        { "pictured", false },
        { "turned", false },
        { "masked", false },
    };

    [Theory]
    [MemberData(nameof(Veils))]
    public void Only_a_plain_opaque_fill_over_the_whole_frame_hides_what_is_drawn_before_it(string veil, bool hides)
    {
        using var host = new GameHost(durableStore: false, screenWidth: Width, screenHeight: Height);
        Image fill = null!, panel = null!;
        SceneManager.Build(() =>
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.OrthographicSize = 9.6f;
            var back = new GameObject("Back").AddComponent<SpriteRenderer>();
            back.Sprite = "plate";
            back.Size = new Vector2(12f, 20f);
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            canvas.SortingOrder = 10;
            var holder = canvas.Transform.Stretched("Holder");
            panel = holder.Transform.Image("Panel", new Vector2(0, -600), new Vector2(800, 300), Color.White);
            var top = new GameObject("Top").AddComponent<Canvas>();
            top.SortingOrder = 20;
            RectTransform stretched;
            if (veil == "masked")
            {
                // Far larger than the frame, but shown only through a small mask.
                var mask = top.Transform.Box("Mask", Vector2.Zero, new Vector2(300, 300));
                mask.GameObject.AddComponent<RectMask>();
                stretched = mask.Transform.Box("Veil", Vector2.Zero, new Vector2(4000, 4000));
            }
            else stretched = top.Transform.Stretched("Veil");
            fill = stretched.GameObject.AddComponent<Image>();
            fill.Color = Color.White;
            var group = stretched.GameObject.AddComponent<CanvasGroup>();
            switch (veil)
            {
                case "fading": group.Alpha = 0.87f; break;
                case "inset": stretched.SizeDelta = new Vector2(-20, -20); break;
                case "rounded": fill.CornerRadius = 8; break;
                case "pictured": fill.Sprite = "plate"; break;
                case "turned": stretched.Transform.LocalRotationZ = 1f; break;
            }
            // A second, smaller fill drawn over the veil hides nothing.
            top.Transform.Image("Badge", Vector2.Zero, new Vector2(100, 100), Color.White);
        });
        host.Step();
        var list = new DrawList();
        var frame = FrameGeometry.Fit(Width, Height);
        list.Build(frame, EventSystem.LayersAfterFrame(), Camera.Main, null, new EvenMetrics());
        // Single also requires that the veil gives exactly one item in every variant; none or two
        // would throw here.
        int veilAt = Enumerable.Range(0, list.Count).Single(i => ReferenceEquals(list[i].Source, fill));

        // The count equals the index of the covering item: with the veil at index 2, items 0 and 1
        // are hidden. Had the later badge been taken as a cover, the count would exceed veilAt.
        Assert.Equal(hides ? veilAt : 0, OpaqueCover.CoveredCount(list));
        // Keeps the check above from passing emptily: with the veil at index 0, both expected
        // results would be 0.
        Assert.True(Enumerable.Range(0, veilAt).Any(i => ReferenceEquals(list[i].Source, panel)), "The panel is drawn before the veil.");
    }
}
