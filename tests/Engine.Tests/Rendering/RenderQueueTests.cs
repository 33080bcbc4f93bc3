/*
 * Checks the order in which a RenderQueue lists the sprites of a scene, and which sprites it
 * leaves out. The test defines its layers on a live GameHost, creates the objects inside
 * SceneManager.Build through the Sprite helper, and then calls Build on the queue, whose Count and
 * indexer give the result.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class RenderQueueTests
{
    [Fact]
    public void Renderers_sort_by_layer_then_order_then_hierarchy_and_skip_inactive_ones()
    {
        using var host = new GameHost();
        SortingLayers.Define("Back", "Front");
        var queue = new RenderQueue();
        SceneManager.Build(() =>
        {
            Sprite("front-0", "Front", 0, null);
            var parent = Sprite("default-5", "Default", 5, null);
            Sprite("default-5-child", "Default", 5, parent.Transform);
            Sprite("back-9", "Back", 9, null);
            Sprite("back-minus-3", "Back", -3, null);
            // No layer called Nowhere is defined, and the expected list sorts this sprite among
            // the Default ones: order 1 puts it ahead of order 5.
            Sprite("unknown-layer-1", "Nowhere", 1, null);
            Sprite("inactive", "Front", 100, null).SetActive(false);
            var disabled = Sprite("disabled", "Front", 100, null);
            disabled.GetComponent<SpriteRenderer>()!.Enabled = false;
            // The child stays active itself and must drop out only because its parent is inactive.
            var hiddenParent = new GameObject("hidden");
            Sprite("under-hidden", "Front", 100, hiddenParent.Transform);
            hiddenParent.SetActive(false);
        });

        queue.Build();
        var names = Enumerable.Range(0, queue.Count).Select(i => queue[i].Name).ToList();
        Assert.Equal(new[] { "unknown-layer-1", "default-5", "default-5-child", "back-minus-3", "back-9", "front-0" }, names);

        // A second Build has to replace the first result; if it appended, Count would be 12.
        queue.Build();
        Assert.Equal(6, queue.Count);
    }

    private static GameObject Sprite(string name, string layer, int order, Transform? parent)
    {
        var obj = new GameObject(name, parent);
        var r = obj.AddComponent<SpriteRenderer>();
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return obj;
    }
}
