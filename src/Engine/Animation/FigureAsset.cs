using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// A figure for <see cref="SkeletonAnimation"/>, read from content/figures/&lt;name&gt;.json:
/// <code>
/// { "parts": [ { "name": "body", "sprite": "torso", "x": 0, "y": 0.5, "width": 1.2, "height": 1.1,
///                "offsetX": 0, "offsetY": 0, "parent": null } , ... ],
///   "skins": { "grey": { "body": "torso_grey" } },
///   "animations": { "Idle": { "duration": 2, "motions": [ { "part": "body", "kind": "bob", "amount": 0.05 } ],
///                             "events": [ { "time": 0.5, "name": "step" } ] } } }
/// </code>
/// Units are the figure's own (the object's scale sizes it); y points up and the origin is where the
/// figure stands. A part's x, y place its pivot in its parent's frame (the figure's, without a parent);
/// its sprite is centred offsetX, offsetY from the pivot. Parts draw in list order, parents first.
/// A skin swaps the sprites of the parts it names. Motion kinds are those of <see cref="MotionKind"/>.
/// </summary>
public sealed class FigureAsset
{
    private static readonly Dictionary<(string Root, string Name), FigureAsset?> Cache = new();
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public List<FigurePart> Parts { get; init; } = new();
    public Dictionary<string, Dictionary<string, string>> Skins { get; init; } = new();
    public Dictionary<string, FigureAnimation> Animations { get; init; } = new();

    /// <summary>The figure of that name, or null (logged once) when it is missing or malformed.</summary>
    public static FigureAsset? Load(string name)
    {
        var key = (TextAssets.ContentRoot, name);
        if (Cache.TryGetValue(key, out var cached)) return cached;
        var text = TextAssets.Load("figures/" + name);
        FigureAsset? asset = null;
        if (text is null) Log.Warn($"Figure '{name}' has no file content/figures/{name}.json.");
        else
        {
            try { asset = Parse(text); }
            catch (Exception e) when (e is JsonException or InvalidDataException) { Log.Warn($"Figure '{name}' is malformed: {e.Message}"); }
        }
        return Cache[key] = asset;
    }

    /// <summary>Reads a small figure, so the JSON reader is loaded and compiled before the first real one (safe on any thread).</summary>
    public static void WarmUpReader() =>
        Parse("""{ "parts": [ { "name": "a", "sprite": "a" } ], "animations": { "Idle": { "motions": [ { "part": "a", "kind": "bob" } ], "events": [ { "time": 0, "name": "e" } ] } }, "skins": { "s": { "a": "b" } } }""");

    public static FigureAsset Parse(string json)
    {
        var asset = JsonSerializer.Deserialize<FigureAsset>(json, Json) ?? throw new InvalidDataException("empty figure");
        var seen = new HashSet<string>();
        foreach (var part in asset.Parts)
        {
            if (part.Parent is { } parent && !seen.Contains(parent))
                throw new InvalidDataException($"part '{part.Name}' names parent '{parent}', which is not listed before it");
            seen.Add(part.Name);
        }
        foreach (var (animationName, animation) in asset.Animations)
            foreach (var motion in animation.Motions)
                if (!seen.Contains(motion.Part)) throw new InvalidDataException($"animation '{animationName}' moves unknown part '{motion.Part}'");
        return asset;
    }

    /// <summary>The part's position in <see cref="Parts"/>, or −1. Called per motion per frame, so it walks the list without a closure.</summary>
    public int IndexOf(string part)
    {
        for (int i = 0; i < Parts.Count; i++)
            if (Parts[i].Name == part) return i;
        return -1;
    }

    /// <summary>The sprite a part shows in a skin; the part's own when the skin does not replace it.</summary>
    public string SpriteOf(int part, string? skin) =>
        skin is not null && Skins.TryGetValue(skin, out var swaps) && swaps.TryGetValue(Parts[part].Name, out var sprite)
            ? sprite : Parts[part].Sprite;
}

public sealed class FigurePart
{
    public string Name { get; init; } = "";
    public string Sprite { get; init; } = "";
    public string? Parent { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public float OffsetX { get; init; }
    public float OffsetY { get; init; }
    public float Width { get; init; } = 1f;
    public float Height { get; init; } = 1f;
}

public sealed class FigureAnimation
{
    /// <summary>Seconds of one pass (one loop of a looping animation).</summary>
    public float Duration { get; init; } = 1f;
    public List<FigureMotion> Motions { get; init; } = new();
    public List<FigureEvent> Events { get; init; } = new();
}

public sealed class FigureEvent
{
    public float Time { get; init; }
    public string Name { get; init; } = "";
}
