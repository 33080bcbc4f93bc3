namespace Engine;

/// <summary>
/// Packs rectangles into one power-of-two texture in shelves, tallest first: the smallest square (or
/// half-square) it finds room in, up to a largest side. Each rectangle gets a padding of empty pixels all round.
/// </summary>
public static class ShelfPacker
{
    /// <summary>
    /// The texture size and each rectangle's top-left corner (inside its padding); null when they do not fit
    /// within <paramref name="maxSide"/>.
    /// </summary>
    public static (int Width, int Height, (int X, int Y)[] Places)? Pack(ReadOnlySpan<(int Width, int Height)> sizes, int padding, int maxSide)
    {
        long area = 0;
        int widest = 1;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        int side = 16;
        while (side < maxSide && ((long)side * side < area || side < widest)) side *= 2;
        var order = new int[sizes.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        var heights = sizes.ToArray();
        Array.Sort(order, (a, b) => heights[b].Height.CompareTo(heights[a].Height));
        for (; side <= maxSide; side *= 2)
        {
            if (TryPack(heights, order, padding, side, side / 2) is { } half) return (side, side / 2, half);
            if (TryPack(heights, order, padding, side, side) is { } square) return (side, side, square);
        }
        return null;
    }

    private static (int, int)[]? TryPack((int Width, int Height)[] sizes, int[] order, int padding, int width, int height)
    {
        var places = new (int, int)[sizes.Length];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = sizes[i].Width + 2 * padding, h = sizes[i].Height + 2 * padding;
            if (w > width) return null;
            if (x + w > width)
            {
                y += shelf;
                x = shelf = 0;
            }
            if (y + h > height) return null;
            places[i] = (x + padding, y + padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return places;
    }
}
