using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The SVG art under a content folder, each file parsed once and kept. <see cref="StartPreparing"/> loads the
/// vector-art libraries and parses every file on a worker, so the first frames find their pictures ready;
/// a picture asked for before the worker reaches it is parsed on the spot. One parse runs at a time.
/// </summary>
public sealed class SvgLibrary : IDisposable
{
    private const string WarmUpSvg = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 4 4'><circle cx='2' cy='2' r='1.5' fill='#fff'/></svg>";

    private readonly string _folder;
    private readonly ConcurrentDictionary<string, Lazy<SvgPicture?>> _pictures = new();
    private readonly Lock _parsing = new();
    private readonly CancellationTokenSource _stop = new();
    private Thread? _worker;

    /// <param name="folder">The content folder the art is in, "art" for content/art.</param>
    public SvgLibrary(string folder) => _folder = folder;

    /// <summary>Parses every file of the folder on a background thread, in name order.</summary>
    public void StartPreparing()
    {
        if (_worker is not null) return;
        _worker = new Thread(PrepareAll) { IsBackground = true, Name = "SVG preparation", Priority = ThreadPriority.BelowNormal };
        _worker.Start();
    }

    /// <summary>The parsed picture of content/&lt;folder&gt;/&lt;name&gt;.svg; null when there is no such file or it is not SVG.</summary>
    public SvgPicture? Get(string name) => Entry(name).Value;

    /// <summary>True once the file has been read, whether or not it parsed.</summary>
    public bool IsParsed(string name) => _pictures.TryGetValue(name, out var entry) && entry.IsValueCreated;

    private Lazy<SvgPicture?> Entry(string name) =>
        _pictures.GetOrAdd(name, n => new Lazy<SvgPicture?>(() => Parse(n), LazyThreadSafetyMode.ExecutionAndPublication));

    private SvgPicture? Parse(string name)
    {
        var text = TextAssets.Load(_folder + "/" + name + ".svg") ?? TextAssets.Load(_folder + "/" + name);
        if (text is null || _stop.IsCancellationRequested) return null;
        lock (_parsing) return SvgPicture.Parse(text);
    }

    private void PrepareAll()
    {
        try
        {
            // Loads and compiles the parser and rasteriser before anything waits on them.
            using (var warm = SvgPicture.Parse(WarmUpSvg))
            using (var buffer = new RasterBuffer())
                warm?.RasterizeInto(buffer, 4, 4);
            foreach (var name in ArtNames())
            {
                if (_stop.IsCancellationRequested) return;
                _ = Entry(name).Value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not read the art ahead of time: {e.Message}");
        }
    }

    /// <summary>Names of the folder's SVG files relative to it, without extension, '/' between folders.</summary>
    private List<string> ArtNames()
    {
        var root = Path.Combine(TextAssets.ContentRoot, _folder);
        if (!Directory.Exists(root)) return [];
        return Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories)
            .Select(path => Path.ChangeExtension(Path.GetRelativePath(root, path), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    public void Dispose()
    {
        _stop.Cancel();
        _worker?.Join();
        foreach (var entry in _pictures.Values)
            if (entry.IsValueCreated) entry.Value?.Dispose();
        _pictures.Clear();
    }
}
