/*
 * Times a headless GameHost over a fixed interface and prints the results to the console. Run
 * creates the host, Populate then builds the objects once, and after that Frame is the only
 * repeated work. Warm-up and measurement both go through Frame, whose pointer position and press
 * state depend only on the frame index, so every run replays the same input.
 */
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// Headless frame cost of a busy interface: 3 canvases, 240 buttons with pictures and labels under
/// nested canvas groups, and a scroll view over 40 cards in a layout row, dragged back and forth by the
/// pointer. Reports mean and 99th-percentile time per frame and the bytes allocated per frame after
/// warm-up, which should be 0.
/// </summary>
public static class UIBench
{
    private const int Panels = 24, ButtonsPerPanel = 10, Cards = 40;
    /// <summary>
    /// The warm-up is five whole 120-frame drags, so its last frame (599, phase 119) lets the
    /// pointer go; a count that is no multiple of 120 would end it in mid-drag.
    /// </summary>
    private const int WarmUpFrames = 600, MeasuredFrames = 5000;

    public static void Run()
    {
        using var host = new GameHost(durableStore: false);
        Populate();
        for (int i = 0; i < WarmUpFrames; i++) Frame(host, i);

        var (frameTicks, bytes) = FrameTimes.Measure(MeasuredFrames, i => Frame(host, i));
        var (mean, p99, _) = FrameTimes.Milliseconds(frameTicks);
        Console.WriteLine($"{Panels * ButtonsPerPanel} buttons, {Cards} scrolled cards, {MeasuredFrames} frames after {WarmUpFrames} of warm-up");
        // The cast keeps fractions: 500 bytes over 5000 frames print as 0.1, where integer
        // division would give 0.
        Console.WriteLine($"mean {mean:F4} ms/frame, p99 {p99:F4} ms/frame, {(double)bytes / MeasuredFrames:F1} bytes/frame allocated");
    }

    /// <summary>Holds the pointer on the strip and sweeps it sideways, releasing every 120 frames.</summary>
    private static void Frame(GameHost host, int i)
    {
        // Phase 0 presses, 1 to 118 move and 119 releases. The sine takes about 126 frames to come
        // round, so successive drags start at different places along the strip.
        int phase = i % 120;
        var at = Canvas.CanvasToScreen(new Vector2(MathF.Sin(i * 0.05f) * 300, -700));
        if (phase == 119) host.PointerUp(at);
        else if (phase == 0) host.PointerDown(at);
        else host.PointerMove(at);
        host.Step();
    }

    private static void Populate()
    {
        for (int c = 0; c < 2; c++)
        {
            var canvas = new GameObject($"canvas-{c}").AddComponent<Canvas>();
            canvas.SortingOrder = c;
            for (int p = 0; p < Panels / 2; p++)
            {
                var panel = RectTransform.Create($"panel-{p}", canvas.Transform);
                panel.SizeDelta = new Vector2(1000, 100);
                // Both canvases use the same rows, from 900 down to -420 (p = 11), so the second's
                // panels lie over the first's.
                panel.AnchoredPosition = new Vector2(0, 900 - p * 120);
                panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
                for (int b = 0; b < ButtonsPerPanel; b++) AddButton(panel.Transform, b);
            }
        }
        AddStrip(new GameObject("strip-canvas").AddComponent<Canvas>());
    }

    private static void AddButton(Transform parent, int index)
    {
        var rect = RectTransform.Create($"button-{index}", parent);
        rect.SizeDelta = new Vector2(90, 90);
        rect.AnchoredPosition = new Vector2(-450 + index * 100, 0);
        rect.GameObject.AddComponent<Image>().CornerRadius = 20;
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(static () => { });
        var label = RectTransform.Create("label", rect.Transform);
        label.Stretch();
        label.GameObject.AddComponent<UIText>().Text = "<b>Go</b>";
    }

    private static void AddStrip(Canvas canvas)
    {
        var view = RectTransform.Create("view", canvas.Transform);
        view.SizeDelta = new Vector2(1000, 300);
        view.AnchoredPosition = new Vector2(0, -700);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("content", view.Transform);
        content.AnchorAt(new Vector2(0, 0.5f));
        content.SizeDelta = new Vector2(0, 300);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The content has no width of its own and takes it from its children: 40 × 200 plus 39
        // gaps of 20 is 8780, far wider than the view's 1000, which leaves something to scroll.
        row.FitWidthToChildren = true;
        row.Spacing = 20;
        for (int i = 0; i < Cards; i++)
        {
            var card = RectTransform.Create($"card-{i}", content.Transform);
            card.SizeDelta = new Vector2(200, 260);
            card.GameObject.AddComponent<Image>();
        }
        scroll.Content = content;
    }
}
