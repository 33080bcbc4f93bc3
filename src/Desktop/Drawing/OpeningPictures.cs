using System.Globalization;
using Engine;

namespace Desktop.Drawing;

/// <summary>
/// The sprites the main scene made into textures in its opening frames, kept in the data folder with the
/// frame size they were drawn for, so the next start has workers rasterise them while the game logo shows
/// and the main scene's first frames only upload them. A list for another frame size is not used; lines
/// that do not read, names that are no art's and sizes no sprite is drawn at are skipped, and the list is
/// cut at a few megabytes of pixels, so an edited or damaged file costs at most some idle raster work.
/// </summary>
internal sealed class OpeningPictures
{
    public const string FileName = "opening-pictures.txt";
    /// <summary>The main scene's frames whose new sprites are kept: its veil's fade and a little more.</summary>
    public const int RecordedFrames = 90;
    private const int MaxSprites = 256;
    private const long MaxBytes = 64L << 20;

    private readonly SpriteTextures _textures;
    private readonly string _path;
    private bool _started, _done;
    private int _recordedFrames;
    private (int W, int H) _recordedFrame;

    public OpeningPictures(SpriteTextures textures, string dataDirectory)
    {
        _textures = textures;
        _path = Path.Combine(dataDirectory, FileName);
    }

    /// <summary>
    /// After each frame's update: once the company logo has gone, the last start's list goes to the workers;
    /// from the main scene's first frame on, what its frames make into textures is recorded, and written
    /// after <see cref="RecordedFrames"/> frames when the frame kept its size meanwhile.
    /// </summary>
    public void AfterUpdate(string activeScene, int frameWidth, int frameHeight)
    {
        if (_done || activeScene == LogoSceneBuilder.COMPANY_LOGO_SCENE) return;
        if (!_started)
        {
            _started = true;
            _textures.RasteriseAhead(Read(_path, frameWidth, frameHeight));
        }
        if (activeScene != MainSceneBuilder.SCENE_NAME) return;
        if (_textures.Recording is not { } recorded)
        {
            _textures.Recording = [];
            _recordedFrame = (frameWidth, frameHeight);
            return;
        }
        if (++_recordedFrames < RecordedFrames) return;
        _done = true;
        _textures.Recording = null;
        if (_recordedFrame == (frameWidth, frameHeight)) Write(_path, frameWidth, frameHeight, recorded);
    }

    public static List<(string Name, int W, int H)> Read(string path, int frameWidth, int frameHeight)
    {
        try { return File.Exists(path) ? Parse(File.ReadLines(path), frameWidth, frameHeight) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not read {path}: {e.Message}");
            return [];
        }
    }

    public static void Write(string path, int frameWidth, int frameHeight, IEnumerable<(string Name, int W, int H)> sprites)
    {
        var lines = sprites.Distinct().Take(MaxSprites).Select(s => FormattableString.Invariant($"{s.Name}\t{s.W}\t{s.H}"))
            .Prepend(FrameLine(frameWidth, frameHeight));
        var temporary = path + ".new";
        try
        {
            File.WriteAllLines(temporary, lines);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not write {path}: {e.Message}");
        }
    }

    /// <summary>The sprites of a list written for this frame size, in order; none for another size.</summary>
    public static List<(string Name, int W, int H)> Parse(IEnumerable<string> lines, int frameWidth, int frameHeight)
    {
        var sprites = new List<(string Name, int W, int H)>();
        using var line = lines.GetEnumerator();
        if (!line.MoveNext() || line.Current != FrameLine(frameWidth, frameHeight)) return sprites;
        long bytes = 0;
        while (line.MoveNext() && sprites.Count < MaxSprites)
        {
            if (Sprite(line.Current) is not { } sprite || sprites.Contains(sprite)) continue;
            bytes += 4L * sprite.W * sprite.H;
            if (bytes > MaxBytes) break;
            sprites.Add(sprite);
        }
        return sprites;
    }

    private static string FrameLine(int width, int height) => FormattableString.Invariant($"frame\t{width}\t{height}");

    private static (string Name, int W, int H)? Sprite(string line)
    {
        var parts = line.Split('\t');
        if (parts.Length != 3 || !IsArtName(parts[0])) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        var sprite = (parts[0], w, h);
        return SpriteTextures.IsBucket(w) && SpriteTextures.IsBucket(h) ? sprite : null;
    }

    /// <summary>Folders and file names of letters, digits, '_' and '-': a name that stays inside the art folder.</summary>
    private static bool IsArtName(string name) =>
        name.Length is > 0 and <= 200 && name.Split('/').All(part => part.Length > 0 && part.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'));
}
