using System.Numerics;
using Desktop.Drawing;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// Which runs of the frame the window draws from retained layers, played headless: the draw list and the
/// plan are built from a real scene each frame, as the window builds them before drawing.
/// </summary>
public class LayerPlannerTests
{
    private const int StillFrames = 2;
    private const int Width = 540, Height = 960;
    private static readonly Raylib_cs.Color Clear = new(246, 239, 228, 255);

    private sealed class EvenMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint, bool bold) => 0.5f;
    }

    /// <summary>A still frame: a full-screen back, a tile and a ring in the world, a panel with a label on a canvas above.</summary>
    private sealed class Scene
    {
        public SpriteRenderer Back = null!, Tile = null!;
        public ShapeRenderer Ring = null!;
        public Image Panel = null!;
        public UIText Label = null!;
        public CanvasGroup Group = null!;
    }

    private sealed class Frame(GameHost host)
    {
        private readonly DrawList _list = new();
        private readonly IGlyphMetrics _metrics = new EvenMetrics();
        public LayerPlanner Planner { get; } = new(StillFrames);
        public DrawList List => _list;

        /// <summary>The frame's plan; a black backdrop over the whole frame is left out and darkens what lies beneath it, as in the window.</summary>
        public IReadOnlyList<LayerStep> Next(int width = Width, int height = Height)
        {
            host.Step();
            var geometry = FrameGeometry.Fit(width, height);
            var canvases = EventSystem.LayersAfterFrame();
            var backdrop = DimmingBackdrop.Find(canvases, geometry.Width, geometry.Height);
            _list.Build(geometry, canvases, Camera.Main, backdrop, _metrics);
            return Planner.Plan(_list, width, height, Clear, clearDimmed: backdrop is not null, backdrop?.Keep ?? 1f);
        }

        /// <summary>Where in the frame's drawing the item of this source comes, or -1.</summary>
        public int PositionOf(object source)
        {
            for (int p = 0; p < _list.Count; p++)
                if (ReferenceEquals(_list[Planner.ItemAt(p)].Source, source)) return p;
            return -1;
        }
    }

    private static Scene Build()
    {
        var scene = new Scene();
        SceneManager.Build(() =>
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.OrthographicSize = 9.6f;
            scene.Back = Sprite("Back", "plate", new Vector2(12f, 20f), Vector3.Zero, 0);
            scene.Tile = Sprite("Tile", "star", new Vector2(2f, 2f), new Vector3(-2f, 2f, 0), 1);
            scene.Ring = new GameObject("Ring").AddComponent<ShapeRenderer>();
            scene.Ring.Size = new Vector2(3f, 3f);
            scene.Ring.SortingOrder = 2;
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            canvas.SortingOrder = 10;
            var holder = canvas.Transform.Stretched("Holder");
            scene.Group = holder.With<CanvasGroup>();
            scene.Panel = holder.Transform.Image("Panel", new Vector2(0, -600), new Vector2(800, 300), Color.White);
            scene.Label = scene.Panel.Transform.Text("Label", Vector2.Zero, new Vector2(700, 200), "Score 10", 60f, Color.Black);
        });
        return scene;
    }

    private static SpriteRenderer Sprite(string name, string sprite, Vector2 size, Vector3 at, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingOrder = order;
        renderer.Transform.LocalPosition = at;
        return renderer;
    }

    /// <summary>A canvas above the scene whose root fills the frame with <paramref name="fill"/>, and a still panel on top.</summary>
    private static (Image Fill, CanvasGroup Group, Image Panel) AddCover(Color fill, float cornerRadius = 0f)
    {
        var canvas = new GameObject("Covering").AddComponent<Canvas>();
        canvas.SortingOrder = 20;
        var root = canvas.Transform.Stretched("Root");
        var group = root.With<CanvasGroup>();
        var image = root.With<Image>();
        image.Color = fill;
        image.CornerRadius = cornerRadius;
        var panel = root.Transform.Image("Popup", new Vector2(0, 100), new Vector2(600, 500), Color.White);
        return (image, group, panel);
    }

    private static void Settle(Frame frame)
    {
        for (int i = 0; i < StillFrames + 2; i++) frame.Next();
    }

    /// <summary>A change to a few items draws only their tiles again (a patch); a change of order or of the window, all of it.</summary>
    public static TheoryData<string, string, string> Changes => new()
    {
        { "colour", "Patch", "colour" },
        { "move", "Patch", "transform" },
        { "sprite", "Patch", "content" },
        { "text", "Patch", "content" },
        { "group alpha", "Patch", "colour" },
        { "hidden", "Patch", "order" },
        { "order", "Rebuild", "order" },
        { "window", "Rebuild", "window" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_frame_is_copied_from_one_layer_until_something_in_it_changes_and_then_drawn_again_saying_what(string change, string work, string reason)
    {
        using var host = new GameHost(durableStore: false, screenWidth: Width, screenHeight: Height);
        var scene = Build();
        var frame = new Frame(host);
        Settle(frame);
        var steady = frame.Next();
        Assert.Equal(new[] { new LayerStep(LayerWork.Blit, 0, frame.List.Count, 0, frame.List.Count, Opaque: true) }, steady);

        int width = Width;
        switch (change)
        {
            case "colour": scene.Tile.Color = new Color(1f, 0.5f, 0.5f); break;
            case "move": scene.Tile.Transform.LocalPosition += new Vector3(0.05f, 0, 0); break;
            case "sprite": scene.Tile.Sprite = "plate"; break;
            case "text": scene.Label.Text = "Score 11"; break;
            case "group alpha": scene.Group.Alpha = 0.5f; break;
            case "order": scene.Tile.SortingOrder = 3; break;
            case "hidden": scene.Ring.GameObject.SetActive(false); break;
            case "window": width = Width - 20; break;
        }
        var steps = frame.Next(width, Height);

        var redraw = Assert.Single(steps);
        Assert.Equal(Enum.Parse<LayerWork>(work), redraw.Work);
        Assert.Equal(reason, redraw.Reason);
        Assert.Equal((0, frame.List.Count), (redraw.From, redraw.To));
        Assert.Equal(LayerWork.Blit, Assert.Single(frame.Next(width, Height)).Work);
    }

    [Fact]
    public void A_change_too_small_to_move_a_pixel_keeps_the_layer()
    {
        using var host = new GameHost(durableStore: false, screenWidth: Width, screenHeight: Height);
        var scene = Build();
        var frame = new Frame(host);
        Settle(frame);

        scene.Tile.Transform.LocalPosition += new Vector3(1e-7f, 0, 0);

        Assert.Equal(LayerWork.Blit, Assert.Single(frame.Next()).Work);
    }

    [Theory]
    [InlineData("clear")]
    [InlineData("under the panel")]
    [InlineData("under a small badge")]
    [InlineData("under a badge the panel overlaps")]
    public void A_moving_item_is_drawn_live_last_when_nothing_after_it_overlaps_it_else_its_tiles_are_drawn_again_over_the_layer(string where)
    {
        using var host = new GameHost(durableStore: false, screenWidth: Width, screenHeight: Height);
        var scene = Build();
        bool repaired = where is "under the panel" or "under a badge the panel overlaps";
        // The panel spans 4.5 to 7.5 units below the middle; the tile clears it just above.
        float y = where switch { "under the panel" => -5.5f, "under a badge the panel overlaps" => -2.8f, _ => 4f };
        scene.Tile.Transform.LocalPosition = new Vector3(0, y, 0);
        // Still, above the tile and a quarter of its size: it goes to the end with it, unless that would draw it over the panel.
        var badge = where.Contains("badge") ? Sprite("Badge", "star", new Vector2(1f, 1f), new Vector3(0.5f, y < 0 ? -4.1f : 4f, 0), 3) : null;
        var frame = new Frame(host);
        Settle(frame);

        for (int i = 0; i < 10; i++)
        {
            scene.Tile.Transform.LocalPosition += new Vector3(0.1f, 0, 0);
            var steps = frame.Next();
            // Its first move is drawn into the layer (a single change keeps it still); the second shows it moving.
            if (i < 2) continue;

            int tile = frame.PositionOf(scene.Tile), panel = frame.PositionOf(scene.Panel), count = frame.List.Count;
            if (repaired)
            {
                Assert.Equal(new[] { LayerWork.Blit, LayerWork.Repair }, steps.Select(s => s.Work));
                Assert.True(tile < panel);
                Assert.False(frame.Planner.InLayer(tile));
                Assert.True(Covers(frame.Planner.RepairRects(), frame.List[frame.Planner.ItemAt(tile)].Bounds));
            }
            else if (badge is null)
            {
                Assert.Equal(new[] { new LayerStep(LayerWork.Blit, 0, count - 1, 0, count - 1, Opaque: true), new LayerStep(LayerWork.Live, count - 1, count) }, steps);
                Assert.Equal(count - 1, tile);
            }
            else
            {
                Assert.Equal(new[] { LayerWork.Blit, LayerWork.Live }, steps.Select(s => s.Work));
                Assert.Equal((count - 2, count), (steps[1].From, steps[1].To));
                Assert.Equal((count - 2, count - 1), (tile, frame.PositionOf(badge)));
            }
        }
    }

    /// <summary>
    /// A flat fill over the whole frame that fades over the still scene is mixed into the scene's copy (the
    /// step ends with it, it is not in the layer); anything else fading there ends the copy before it and is
    /// drawn. Once it holds still it is simply part of the layer.
    /// </summary>
    [Theory]
    [InlineData("flat", true)]
    [InlineData("flat over a moving tile", true)]
    [InlineData("rounded", false)]
    [InlineData("half", false)]
    public void An_overlay_fading_over_the_still_scene_is_mixed_into_its_copy_only_when_it_is_a_flat_fill_over_the_whole_frame(string kind, bool folded)
    {
        using var host = new GameHost(durableStore: false, screenWidth: Width, screenHeight: Height);
        var scene = Build();
        var frame = new Frame(host);
        Settle(frame);
        // In a corner, where only the fill is drawn over it.
        if (kind == "flat over a moving tile") scene.Tile.Transform.LocalPosition = new Vector3(-4f, 8f, 0);
        Settle(frame);
        var (fill, _, _) = AddCover(Color.FromHtml("#1E130C").WithAlpha(0.1f), kind == "rounded" ? 30f : 0f);
        if (kind == "half") fill.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, -Height / 2f);

        for (int f = 0; f < 10; f++)
        {
            fill.Color = fill.Color.WithAlpha(0.1f + 0.08f * f);
            // Beneath the fill, it is drawn before it: repaired within the copy, not left to be drawn after it.
            if (kind == "flat over a moving tile") scene.Tile.Transform.LocalPosition += new Vector3(0.1f, 0, 0);
            var steps = frame.Next();
            if (f < 2) continue;
            int at = frame.PositionOf(fill);
            var first = steps[0];
            Assert.True(first.Opaque && first.Work != LayerWork.Live, $"Frame {f}: the scene is not copied from its layer.");
            Assert.Equal(folded ? at : -1, first.Cover);
            Assert.Equal(folded ? at + 1 : at, first.To);
            if (!folded)
            {
                Assert.Contains(steps, s => s.Work == LayerWork.Live && s.From <= at && at < s.To);
                continue;
            }
            Assert.False(frame.Planner.InLayer(at));
            if (f > 3) Assert.Equal(kind != "flat", steps.Count > 1 && steps[1].Work == LayerWork.Repair);
        }

        Settle(frame);
        var held = Assert.Single(frame.Next(), s => s.Work != LayerWork.Live);
        Assert.Equal((LayerWork.Blit, -1), (held.Work, held.Cover));
        Assert.True(frame.Planner.InLayer(frame.PositionOf(fill)));
    }

    /// <summary>
    /// Under a popup's black backdrop the scene is copied darker while the darkening fades; once it holds, the
    /// popup's own still items join the scene's layer, drawn under that darkening, and a new darkening draws
    /// the layer again rather than copy it as it was.
    /// </summary>
    [Fact]
    public void Once_the_darkening_holds_the_popup_joins_the_scenes_layer_which_is_drawn_again_when_the_darkening_changes()
    {
        using var host = new GameHost(durableStore: false, screenWidth: Width, screenHeight: Height);
        Build();
        var frame = new Frame(host);
        Settle(frame);
        var (_, group, panel) = AddCover(Color.Black.WithAlpha(0.8f));
        group.Alpha = 0.1f;
        frame.Next();
        for (int f = 0; f < 6; f++)
        {
            group.Alpha += 0.15f;
            var fading = frame.Next();
            Assert.True(fading[0].CopyTint < 1f, $"Frame {f}: the scene is not copied darker.");
            Assert.True(fading[0].To <= frame.PositionOf(panel), $"Frame {f}: the moving popup was kept in the scene's layer.");
        }

        Settle(frame);
        Settle(frame);
        var still = frame.Next();
        Assert.Equal(new[] { new LayerStep(LayerWork.Blit, 0, frame.List.Count, still[0].Layer, frame.List.Count, Opaque: true, DrawKeep: still[0].DrawKeep) }, still);
        Assert.Equal(1f - 204f / 255f, still[0].DrawKeep, 4);

        group.Alpha = 0.5f;
        var redrawn = frame.Next();
        // Drawn again at full colour and copied darker until the new darkening holds; the popup, no longer under a steady darkening, is left out.
        Assert.Equal((LayerWork.Rebuild, 1f), (redrawn[0].Work, redrawn[0].DrawKeep));
        Assert.Equal(1f - 102f / 255f, redrawn[0].CopyTint, 4);
        Assert.True(redrawn[0].To <= frame.PositionOf(panel));
    }

    [Fact]
    public void A_trail_at_rest_draws_nothing_and_keeps_still_while_a_moving_one_is_drawn_live()
    {
        using var host = new GameHost(durableStore: false, screenWidth: Width, screenHeight: Height);
        Build();
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        trail.SortingOrder = 5;
        var frame = new Frame(host);
        // At rest an emitting trail keeps one point, renewed as it expires.
        for (int i = 0; i < 40; i++) frame.Next();
        Assert.True(trail.PointCount > 0);
        var steps = frame.Next();
        var resting = frame.List[frame.Planner.ItemAt(frame.PositionOf(trail))];
        Assert.True(PixelBounds.IsEmpty(resting.Bounds));
        Assert.False(resting.Volatile);
        Assert.Equal(LayerWork.Blit, Assert.Single(steps).Work);

        for (int i = 0; i < 3; i++)
        {
            trail.Transform.LocalPosition += new Vector3(0.5f, 0, 0);
            frame.Next();
        }
        int at = frame.PositionOf(trail);
        var moving = frame.List[frame.Planner.ItemAt(at)];
        Assert.True(moving.Volatile);
        Assert.False(PixelBounds.IsEmpty(moving.Bounds));
        Assert.Equal(frame.List.Count - 1, at);
    }

    /// <summary>
    /// An item wholly behind a flat opaque image drawn over it shows nothing, so its bounds are emptied and
    /// it is neither drawn nor repaired around; any doubt (an edge crossed, a rounded corner, a see-through
    /// or pictured panel) keeps it. The panel's own label, drawn over the panel, always keeps its bounds.
    /// </summary>
    [Theory]
    [InlineData("inside", true)]
    [InlineData("across the edge", false)]
    [InlineData("in a rounded corner", false)]
    [InlineData("see-through panel", false)]
    [InlineData("pictured panel", false)]
    [InlineData("faded group", false)]
    public void An_item_wholly_behind_an_opaque_panel_is_hidden(string where, bool hidden)
    {
        using var host = new GameHost(durableStore: false, screenWidth: Width, screenHeight: Height);
        var scene = Build();
        // The panel spans 4.5 to 7.5 units below the middle and 4 units either side.
        scene.Tile.Transform.LocalPosition = where switch
        {
            "across the edge" => new Vector3(3.5f, -6f, 0),
            "in a rounded corner" => new Vector3(-2.9f, -6f, 0),
            _ => new Vector3(0, -6f, 0),
        };
        switch (where)
        {
            case "in a rounded corner": scene.Panel.CornerRadius = 100f; break;
            case "see-through panel": scene.Panel.Color = new Color(1f, 1f, 1f, 0.9f); break;
            case "pictured panel": scene.Panel.Sprite = "plate"; break;
            case "faded group": scene.Group.Alpha = 0.99f; break;
        }
        var frame = new Frame(host);
        frame.Next();

        Rect BoundsOf(object source)
        {
            for (int i = 0; i < frame.List.Count; i++)
                if (ReferenceEquals(frame.List[i].Source, source)) return frame.List[i].Bounds;
            throw new InvalidOperationException("Not in the frame.");
        }
        Assert.Equal(hidden, PixelBounds.IsEmpty(BoundsOf(scene.Tile)));
        Assert.False(PixelBounds.IsEmpty(BoundsOf(scene.Label)));
    }

    /// <summary>
    /// A large item moving over a deep pile of full-frame pictures, under a panel that keeps still: drawing its
    /// tiles again would draw the whole pile there again, so the first run ends at it and it is drawn live,
    /// the panel after it on its own. Over the plain back alone it is repaired.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(12, false)]
    public void A_large_item_moving_over_a_deep_pile_ends_the_first_run_instead_of_being_repaired(int pile, bool repaired)
    {
        using var host = new GameHost(durableStore: false, screenWidth: Width, screenHeight: Height);
        var scene = Build();
        scene.Tile.Size = new Vector2(5f, 5f);
        scene.Tile.Transform.LocalPosition = new Vector3(0, -5.5f, 0);
        // Too large to be taken to the end along with the item; see-through, so the item shows beneath it.
        scene.Panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1000, 900);
        scene.Panel.Color = new Color(1f, 1f, 1f, 0.9f);
        SceneManager.Build(() =>
        {
            for (int i = 0; i < pile; i++) Sprite("Pile", "plate", new Vector2(12f, 20f), Vector3.Zero, 0);
        });
        var frame = new Frame(host);
        Settle(frame);

        for (int i = 0; i < 8; i++)
        {
            scene.Tile.Transform.LocalPosition += new Vector3(0.1f, 0, 0);
            var steps = frame.Next();
            if (i < 2) continue;
            int tile = frame.PositionOf(scene.Tile), panel = frame.PositionOf(scene.Panel);
            Assert.True(tile < panel);
            Assert.Equal(repaired, steps.Any(s => s.Work == LayerWork.Repair));
            if (repaired) continue;
            Assert.Equal(tile, steps[0].To);
            Assert.Contains(steps, s => s.Work == LayerWork.Live && s.From <= tile && tile < s.To);
        }
    }

    /// <summary>Whether the rects cover every pixel of a box inside the window.</summary>
    private static bool Covers(IReadOnlyList<Rect> rects, Rect bounds)
    {
        var inside = bounds.Intersect(new Rect(0, 0, Width, Height));
        for (float y = inside.Y; y < inside.YMax; y += 4)
            for (float x = inside.X; x < inside.XMax; x += 4)
                if (!rects.Any(r => r.Contains(new Vector2(x, y)))) return false;
        return true;
    }

    /// <summary>
    /// Random changes every frame; beside the planner, the test keeps its own account of what was drawn into
    /// each layer and when. A copied layer must hold exactly what the frame would draw there now, an item it
    /// leaves out must be drawn by the repair after it, and two items drawn out of their order must not share a pixel.
    /// </summary>
    [Fact]
    public void Under_random_changes_a_copied_layer_always_holds_what_would_be_drawn_now()
    {
        using var host = new GameHost(durableStore: false, screenWidth: Width, screenHeight: Height);
        var scene = Build();
        var extra = new List<SpriteRenderer>();
        var frame = new Frame(host);
        var random = new Random(20261224);
        var drawnInto = new List<(DrawSignature Signature, Rect Bounds)>?[LayerPlanner.MaxLayers];
        int copies = 0, redraws = 0, repairs = 0, patches = 0;
        for (int f = 0; f < 600; f++)
        {
            if (random.Next(4) == 0) Mutate(scene, extra, random);
            // A few keep moving for a while, so some are drawn live among still ones.
            if (extra.Count > 0) extra[f / 40 % extra.Count].Transform.LocalPosition += new Vector3(0.05f, -0.03f, 0);
            var steps = frame.Next();
            for (int n = 0; n < steps.Count; n++)
            {
                var step = steps[n];
                if (step.Work is LayerWork.Live or LayerWork.Repair) continue;
                if (step.Work == LayerWork.Rebuild) { drawnInto[step.Layer] = new(); redraws++; }
                if (step.Work == LayerWork.Patch)
                {
                    CheckPatch(frame, step, drawnInto[step.Layer]!, f);
                    drawnInto[step.Layer] = new();
                    patches++;
                }
                for (int p = step.DrawFrom; p < step.To; p++)
                    if (frame.Planner.InLayer(p)) drawnInto[step.Layer]!.Add((frame.List[frame.Planner.ItemAt(p)].Signature, frame.List[frame.Planner.ItemAt(p)].Bounds));
                var held = drawnInto[step.Layer]!;
                int k = 0;
                for (int p = step.From; p < step.To; p++)
                {
                    var item = frame.List[frame.Planner.ItemAt(p)];
                    if (frame.Planner.InLayer(p))
                    {
                        Assert.True(k < held.Count && held[k++].Signature.Matches(item.Signature), $"Frame {f}: layer {step.Layer} copied a stale item at {p}.");
                        continue;
                    }
                    // Left out of the layer: the repair after it must draw it, and all around it.
                    Assert.True(n + 1 < steps.Count && steps[n + 1].Work == LayerWork.Repair && Covers(frame.Planner.RepairRects(), item.Bounds),
                                $"Frame {f}: item {frame.Planner.ItemAt(p)} was left out of layer {step.Layer} and not repaired.");
                    repairs++;
                }
                Assert.Equal(held.Count, k);
                if (step.Work == LayerWork.Blit) copies++;
            }
            for (int a = 0; a < frame.List.Count; a++)
                for (int b = a + 1; b < frame.List.Count; b++)
                    if (frame.Planner.ItemAt(a) > frame.Planner.ItemAt(b))
                        Assert.False(PixelBounds.Meet(frame.List[frame.Planner.ItemAt(a)].Bounds, frame.List[frame.Planner.ItemAt(b)].Bounds),
                                     $"Frame {f}: items {frame.Planner.ItemAt(b)} and {frame.Planner.ItemAt(a)} overlap but were drawn out of order.");
        }
        Assert.True(copies > 100 && redraws > 3 && repairs > 10 && patches > 10,
                    $"The run exercised too little: {copies} copies, {redraws} redraws, {repairs} repairs, {patches} patches.");
    }

    /// <summary>A patch must draw again wherever an item it held went, came or changed: its old and its new bounds.</summary>
    private static void CheckPatch(Frame frame, LayerStep step, List<(DrawSignature Signature, Rect Bounds)> held, int f)
    {
        var rects = frame.Planner.PatchRects();
        var now = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        for (int p = step.From; p < step.To; p++)
            if (frame.Planner.InLayer(p)) now[frame.List[frame.Planner.ItemAt(p)].Source] = frame.Planner.ItemAt(p);
        foreach (var (signature, bounds) in held)
        {
            bool same = now.TryGetValue(signature.Source, out int i) && frame.List[i].Signature.Matches(signature);
            Assert.True(same || Covers(rects, bounds), $"Frame {f}: the patch of layer {step.Layer} left where an item was.");
        }
        foreach (int i in now.Values)
        {
            bool held1 = held.Any(h => ReferenceEquals(h.Signature.Source, frame.List[i].Source) && h.Signature.Matches(frame.List[i].Signature));
            Assert.True(held1 || Covers(rects, frame.List[i].Bounds), $"Frame {f}: the patch of layer {step.Layer} left out where item {i} now is.");
        }
    }

    private static void Mutate(Scene scene, List<SpriteRenderer> extra, Random random)
    {
        switch (random.Next(7))
        {
            case 0: scene.Tile.Transform.LocalPosition = new Vector3(random.Next(-4, 5), random.Next(-8, 9), 0); break;
            case 1: scene.Ring.Color = new Color(1f, 1f, (float)random.NextDouble()); break;
            case 2: scene.Label.Text = "Score " + random.Next(100); break;
            case 3: scene.Tile.SortingOrder = random.Next(4); break;
            case 4: scene.Panel.GameObject.SetActive(!scene.Panel.GameObject.ActiveSelf); break;
            case 5:
                var s = Sprite("Extra", "star", new Vector2(1f, 1f), new Vector3(random.Next(-4, 5), random.Next(-8, 9), 0), random.Next(4));
                extra.Add(s);
                break;
            default:
                if (extra.Count == 0) break;
                int i = random.Next(extra.Count);
                GameObject.Destroy(extra[i].GameObject);
                extra.RemoveAt(i);
                break;
        }
    }
}
