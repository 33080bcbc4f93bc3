/*
 * Checks the transform hierarchy: sibling order, conversion between local and world space, and
 * what reparenting keeps or refuses. The tests build small trees under a host and compare
 * positions with worked values, using a tolerance because rotation leaves rounding errors. A local
 * point is scaled, then rotated, then moved by its parent, and the expected numbers follow from
 * that order. Refused moves are checked for leaving both sides as they were.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class TransformTests
{
    [Theory]
    [InlineData("c first", "c a b")]
    [InlineData("a last", "b c a")]
    [InlineData("c to 1", "a c b")]
    [InlineData("a to 1", "b a c")]
    [InlineData("a to 99", "b c a")]
    [InlineData("c to -5", "c a b")]
    public void SiblingOperationsReorderChildrenAndRoots(string operation, string expected)
    {
        using var host = new GameHost();
        var parent = new GameObject("parent").Transform;
        var children = new[] { "a", "b", "c" }.ToDictionary(n => n, n => new GameObject(n, parent).Transform);
        // The same names are used for objects without a parent, so one operation can be tried on
        // children and on scene roots.
        var roots = new[] { "a", "b", "c" }.ToDictionary(n => n, n => new GameObject(n).Transform);
        // Moves the parent behind the roots a, b and c, so they hold indexes 0 to 2 just as the
        // children do; in front, it would shift them by one.
        parent.SetAsLastSibling();

        foreach (var set in new[] { children, roots })
        {
            var parts = operation.Split(' ');
            var target = set[parts[0]];
            // The operation reads as a name, then first, last or "to" with an index. Indexes out
            // of range are clamped: 99 puts a last and -5 puts c first.
            if (parts[1] == "first") target.SetAsFirstSibling();
            else if (parts[1] == "last") target.SetAsLastSibling();
            else target.SetSiblingIndex(int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(expected, string.Join(" ", parent.Children.Select(t => t.Name)));
        Assert.Equal(expected, string.Join(" ", GameLoop.RootObjects.Where(o => o.Transform != parent).Select(o => o.Name)));
        // After any move the indexes must still run from 0 without gaps and match the order of the
        // children.
        Assert.Equal(new[] { 0, 1, 2 }, parent.Children.Select(t => t.GetSiblingIndex()));
    }

    private static void AssertNear(Vector2 expected, Vector3 actual) => AssertNear(expected, new Vector2(actual.X, actual.Y));

    /// <summary>
    /// Allows a distance below 0.0001, since turning by 90 degrees in floating point does not give
    /// exact zeros.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1f, 0f, 1f, 4f)]    // scaled by 2 along x, then turned a quarter to point up
    [InlineData(0f, 1f, -2f, 2f)]   // scaled by 3 along y, then turned to point left
    [InlineData(0.5f, -1f, 4f, 3f)]
    public void Child_positions_follow_a_scaled_rotated_parent(float localX, float localY, float worldX, float worldY)
    {
        using var host = new GameHost();
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(1f, 2f, 0f);
        parent.LocalRotationZ = 90f;
        parent.LocalScale = new Vector3(2f, 3f, 1f);
        var child = new GameObject("child", parent).Transform;

        child.LocalPosition = new Vector3(localX, localY, 0f);
        // For (0.5, -1): scaling gives (1, -3), a quarter turn gives (3, 1), and adding the
        // parent's (1, 2) gives (4, 3).
        AssertNear(new Vector2(worldX, worldY), child.Position);
        AssertNear(new Vector2(worldX, worldY), parent.TransformPoint(new Vector2(localX, localY)));

        // Goes the other way: setting the world position must undo the parent's move, turn and
        // scale to recover the local one.
        child.Position = new Vector3(worldX, worldY, 0f);
        AssertNear(new Vector2(localX, localY), child.LocalPosition);
        AssertNear(new Vector2(localX, localY), parent.InverseTransformPoint(new Vector2(worldX, worldY)));
    }

    [Fact]
    public void World_rotation_and_scale_compound_down_the_chain()
    {
        using var host = new GameHost();
        var root = new GameObject("root").Transform;
        root.LocalRotationZ = 30f;
        root.LocalScale = new Vector3(2f, 2f, 1f);
        var middle = new GameObject("middle", root).Transform;
        middle.LocalRotationZ = 700f;
        middle.LocalScale = new Vector3(0.5f, 3f, 1f);
        var leaf = new GameObject("leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);

        // Angles add up without being wrapped to one turn: 30 + 700 stays 730.
        Assert.Equal(730f, middle.RotationZ, 3);
        // Scales multiply axis by axis: 2 × 0.5 = 1 and 2 × 3 = 6.
        Assert.Equal(new Vector3(1f, 6f, 1f), middle.LossyScale);
        // (1, 0) → scaled by 0.5 → turned 700° (−20°) → scaled by 2 → turned 30°: length 1 at 10°.
        AssertNear(new Vector2(MathF.Cos(MathF.PI / 18f), MathF.Sin(MathF.PI / 18f)), leaf.Position);

        leaf.RotationZ = 0f;
        // The local angle is the wanted world angle less the parent's, 0 - 730, again without
        // wrapping.
        Assert.Equal(-730f, leaf.LocalRotationZ, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_or_the_local_placement(bool worldPositionStays)
    {
        using var host = new GameHost();
        var from = new GameObject("from").Transform;
        from.LocalPosition = new Vector3(5f, 0f, 0f);
        var to = new GameObject("to").Transform;
        to.LocalPosition = new Vector3(0f, 10f, 0f);
        to.LocalRotationZ = 90f;
        to.LocalScale = new Vector3(2f, 2f, 1f);
        var item = new GameObject("item", from).Transform;
        item.LocalPosition = new Vector3(1f, 0f, 0f);
        item.LocalScale = new Vector3(4f, 4f, 1f);

        item.SetParent(to, worldPositionStays);

        Assert.Same(to, item.Parent);
        Assert.Equal(new[] { item }, to.Children);
        Assert.Empty(from.Children);
        if (worldPositionStays)
        {
            // The item stood at 5 + 1 = 6 along x, unturned and at scale 4, and must keep all of
            // that under a parent that is moved, turned and scaled.
            AssertNear(new Vector2(6f, 0f), item.Position);
            Assert.Equal(0f, item.RotationZ, 3);
            Assert.Equal(new Vector3(4f, 4f, 1f), item.LossyScale);
        }
        else
        {
            AssertNear(new Vector2(1f, 0f), item.LocalPosition);
            // The kept local (1, 0) is doubled to (2, 0), turned to (0, 2) and moved by (0, 10).
            AssertNear(new Vector2(0f, 12f), item.Position);
        }
        // The item is now a child of this transform, so the move would close a loop and is
        // refused.
        Assert.Throws<InvalidOperationException>(() => to.SetParent(item));
    }

    [Fact]
    public void A_move_between_a_template_and_the_scene_is_refused_with_nothing_moved()
    {
        using var host = new GameHost();
        var template = GameObject.NewTemplate("template");
        var part = new GameObject("part", template.Transform);
        var live = new GameObject("live");

        Assert.Throws<InvalidOperationException>(() => part.Transform.SetParent(live.Transform));
        // The child must still be listed under its old parent as well as point to it, so a refusal
        // halfway through the move would show.
        Assert.Same(template.Transform, part.Transform.Parent);
        Assert.Equal(new[] { part.Transform }, template.Transform.Children);
        Assert.Empty(live.Transform.Children);

        Assert.Throws<InvalidOperationException>(() => live.Transform.SetParent(template.Transform));
        Assert.Null(live.Transform.Parent);
        Assert.Equal(new[] { part.Transform }, template.Transform.Children);
        // A root that was refused must also stay in the scene's list of roots.
        Assert.Contains(live, GameLoop.RootObjects);
    }
}
