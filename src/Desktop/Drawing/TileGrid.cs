using Engine;

namespace Desktop.Drawing;

/// <summary>
/// Which square tiles of the window a set of pixel boxes touches: what a blended layer is copied by and
/// what a repair draws again. Rects made from it cover each touched tile exactly once.
/// </summary>
internal sealed class TileGrid
{
    /// <summary>Side of a tile, in window pixels.</summary>
    public const int TilePixels = 32;

    private bool[] _tiles = Array.Empty<bool>();
    private bool[] _left = Array.Empty<bool>();
    private int _columns, _rows;

    /// <summary>Tiles touched so far.</summary>
    public int Covered { get; private set; }

    public float CoveredPixels => Covered * (float)(TilePixels * TilePixels);

    /// <summary>All the window's tiles.</summary>
    public int Count => _columns * _rows;

    /// <summary>The pixels of the tiles a box touches, wherever the window's edges are.</summary>
    public static float PixelsUnder(in Rect bounds)
    {
        if (PixelBounds.IsEmpty(bounds)) return 0;
        float columns = MathF.Floor(bounds.XMax / TilePixels) - MathF.Floor(bounds.X / TilePixels) + 1;
        float rows = MathF.Floor(bounds.YMax / TilePixels) - MathF.Floor(bounds.Y / TilePixels) + 1;
        return columns * rows * TilePixels * TilePixels;
    }

    public void Resize(int width, int height)
    {
        _columns = (width + TilePixels - 1) / TilePixels;
        _rows = (height + TilePixels - 1) / TilePixels;
        _tiles = new bool[_columns * _rows];
        _left = new bool[_columns * _rows];
        Covered = 0;
    }

    public void Clear()
    {
        Array.Clear(_tiles);
        Covered = 0;
    }

    /// <summary>Touches the tiles under a box; how many were not touched before.</summary>
    public int Mark(in Rect bounds) => Walk(bounds, mark: true);

    /// <summary>How many tiles under a box are not touched yet.</summary>
    public int Untouched(in Rect bounds) => Walk(bounds, mark: false);

    private int Walk(in Rect bounds, bool mark)
    {
        if (PixelBounds.IsEmpty(bounds) || _columns == 0) return 0;
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.X / TilePixels)), x1 = Math.Min(_columns - 1, (int)MathF.Floor(bounds.XMax / TilePixels));
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.Y / TilePixels)), y1 = Math.Min(_rows - 1, (int)MathF.Floor(bounds.YMax / TilePixels));
        int fresh = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                ref bool tile = ref _tiles[y * _columns + x];
                if (tile) continue;
                fresh++;
                if (mark) tile = true;
            }
        if (mark) Covered += fresh;
        return fresh;
    }

    /// <summary>
    /// Window-pixel rects over every touched tile, each tile once (a tile copied twice would blend twice):
    /// runs of tiles along a row, joined with the same run in the rows below.
    /// </summary>
    public void Rects(List<Rect> into)
    {
        into.Clear();
        Array.Copy(_tiles, _left, _tiles.Length);
        for (int y = 0; y < _rows; y++)
        {
            for (int x = 0; x < _columns;)
            {
                if (!_left[y * _columns + x]) { x++; continue; }
                int start = x;
                while (x < _columns && _left[y * _columns + x]) x++;
                int bottom = y + 1;
                while (bottom < _rows && SameRun(bottom, start, x)) bottom++;
                for (int r = y; r < bottom; r++) Array.Clear(_left, r * _columns + start, x - start);
                into.Add(new Rect(start * TilePixels, y * TilePixels, (x - start) * TilePixels, (bottom - y) * TilePixels));
            }
        }
    }

    /// <summary>Whether a row's tiles left to place run from <paramref name="start"/> exactly to <paramref name="end"/>.</summary>
    private bool SameRun(int row, int start, int end)
    {
        int at = row * _columns;
        if (start > 0 && _left[at + start - 1]) return false;
        if (end < _columns && _left[at + end]) return false;
        for (int x = start; x < end; x++)
            if (!_left[at + x]) return false;
        return true;
    }
}
