using Engine;

namespace Desktop.Drawing;

/// <summary>
/// Sprites being rasterised on workers before the window thread draws them, keyed as
/// <see cref="SpriteTextures"/> keys its textures. A raster is handed over only once its worker is done,
/// so no texture is made from half-drawn pixels; one that failed is handed over as missing. Disposing
/// waits for the workers still drawing (the window may close while they do) and frees what they drew.
/// </summary>
internal sealed class RastersAhead : IDisposable
{
    private readonly Dictionary<(string Name, int W, int H), Task<RasterBuffer?>> _pending = new();

    public int Count => _pending.Count;

    public bool IsPending((string Name, int W, int H) key) => _pending.ContainsKey(key);

    /// <summary>Starts <paramref name="rasterise"/> on a worker unless that sprite is already under way.</summary>
    public void Start((string Name, int W, int H) key, Func<RasterBuffer?> rasterise)
    {
        if (!_pending.ContainsKey(key)) _pending[key] = Task.Run(rasterise);
    }

    /// <summary>
    /// Whether the sprite's raster can be had now: with <paramref name="wait"/> it is waited for, without it
    /// one still being drawn stays pending. Once had, it is the caller's (null when it failed or had no art).
    /// </summary>
    public bool TryTake((string Name, int W, int H) key, bool wait, out RasterBuffer? pixels)
    {
        pixels = null;
        if (!_pending.TryGetValue(key, out var task) || (!wait && !task.IsCompleted)) return false;
        _pending.Remove(key);
        pixels = Finished(task, key.Name);
        return true;
    }

    private static RasterBuffer? Finished(Task<RasterBuffer?> task, string name)
    {
        try { return task.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Log.Warn($"Sprite '{name}' could not be rasterised: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var (key, task) in _pending) Finished(task, key.Name)?.Dispose();
        _pending.Clear();
    }
}
