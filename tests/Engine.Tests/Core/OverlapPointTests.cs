/*
 * Checks which collider a point query returns when several could match, and how a collider's shape
 * follows its object's transform. The tests create a host first, build boxes through one helper,
 * then ask Physics2D for the object under a point and compare its name, or whether there was a hit
 * at all. Draw order comes from a sprite on the same object as the collider, so the helper sets up
 * both together.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class OverlapPointTests
{
    private static BoxCollider2D Box(string name, string? layer = null, int order = 0, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        // With a null layer no sprite is added and the order is ignored, which gives a collider
        // with nothing drawn.
        if (layer is not null)
        {
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.SortingLayer = layer;
            sprite.SortingOrder = order;
        }
        var box = obj.AddComponent<BoxCollider2D>();
        // Left at the origin, a box of this size reaches from -1 to 1 on both axes, so boxes made
        // this way overlap at (0.5, 0.5).
        box.Size = new Vector2(2f, 2f);
        return box;
    }

    [Theory]
    [InlineData("Front", 0, "Back", 50, "first")]       // a later layer beats any order
    [InlineData("Back", 2, "Back", 1, "first")]         // same layer: the higher order
    [InlineData("Back", 1, "Back", 1, "second")]        // a tie: the later in the hierarchy
    [InlineData(null, 0, "Back", 0, "second")]          // something drawn beats nothing drawn
    [InlineData("Unknown", 5, "Default", 4, "first")]   // an unknown layer sorts as the default one
    public void TheColliderDrawnOnTopWins(string? firstLayer, int firstOrder, string? secondLayer, int secondOrder, string winner)
    {
        using var host = new GameHost();
        // Layers are given from back to front, so Front draws over Back whatever the sorting
        // orders are.
        SortingLayers.Define("Back", "Front");
        Box("first", firstLayer, firstOrder);
        Box("second", secondLayer, secondOrder);

        Assert.Equal(winner, Physics2D.OverlapPoint(new Vector2(0.5f, 0.5f))?.Name);
    }

    [Fact]
    public void A_child_drawn_like_its_parent_wins_and_hidden_colliders_are_never_hit()
    {
        using var host = new GameHost();
        var parent = Box("parent", "Default");
        var child = Box("child", "Default", parent: parent.Transform);
        Assert.Equal("child", Physics2D.OverlapPoint(Vector2.Zero)?.Name);

        child.Enabled = false;
        Assert.Equal("parent", Physics2D.OverlapPoint(Vector2.Zero)?.Name);
        // The child sits under the parent, so switching the parent off hides both, and enabling
        // the child again on the next line must not bring it back.
        parent.GameObject.SetActive(false);
        child.Enabled = true;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Theory]
    [InlineData(0.2f, 1.8f, true)]
    [InlineData(1.8f, 0.2f, false)]
    [InlineData(3.4f, 3f, true)]   // inside the offset circle
    [InlineData(3f, 3f, false)]    // the circle's own centre, left by its offset
    public void ShapesAreTestedInTheirObjectsScaledRotatedSpace(float x, float y, bool hit)
    {
        using var host = new GameHost();
        var bar = Box("bar");
        bar.Size = new Vector2(1f, 1f);
        bar.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        // The bar covers x from -0.5 to 0.5 and y from -2 to 2, so (0.2, 1.8) hits and (1.8, 0.2)
        // misses.
        bar.Transform.LocalRotationZ = 90f; // now 1 wide and 4 tall
        var ball = new GameObject("ball").AddComponent<CircleCollider2D>();
        ball.Transform.LocalPosition = new Vector3(3f, 3f, 0f);
        ball.Radius = 0.25f;
        // The circle is centred on (3.5, 3) with radius 0.25: (3.4, 3) is 0.1 away and hits, (3,
        // 3) is 0.5 away and misses.
        ball.Offset = new Vector2(0.5f, 0f);

        Assert.Equal(hit, Physics2D.OverlapPoint(new Vector2(x, y)) is not null);
    }
}
