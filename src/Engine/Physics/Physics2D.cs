using System.Numerics;

namespace Engine;

/// <summary>Point queries against the enabled colliders of active objects.</summary>
public static class Physics2D
{
    /// <summary>
    /// The collider at a world point. When several overlap, the one drawn on top wins: the highest
    /// sort key of a renderer on the collider's object, and among equals the later in hierarchy order.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 world)
    {
        Collider2D? best = null;
        long bestKey = long.MinValue;
        var roots = World.RootObjects;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], world, ref best, ref bestKey);
        return best;
    }

    private static void Visit(GameObject obj, Vector2 world, ref Collider2D? best, ref long bestKey)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider2D collider || !collider.IsActiveAndEnabled || !collider.OverlapPoint(world)) continue;
            long key = obj.GetComponent<Renderer>()?.SortKey ?? long.MinValue + 1;
            if (key >= bestKey) { best = collider; bestKey = key; }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, world, ref best, ref bestKey);
    }
}
