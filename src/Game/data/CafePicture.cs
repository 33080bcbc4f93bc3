using Engine;

/// <summary>
/// One layer of a café picture, the stand-in for a skeletal animation: the café's "skeleton" is its
/// set of pictures under content/art/cafes named "&lt;skeleton&gt;_…", and "playing an animation"
/// shows the picture of that name. A name the skeleton lacks is ignored, as an unknown animation is.
/// </summary>
public sealed class CafePicture : Behaviour
{
    public const string FOLDER = "cafes";
    private const string BACK_SUFFIX = "_back";
    private const string FIRST_FRONT_SUFFIX = "_front_1";

    public Image? image;

    /// <summary>The skeleton the layer was last set up with ("cafe1" …), or null.</summary>
    public string? Skeleton { get; private set; }

    /// <summary>The picture shown, or null.</summary>
    public string? Animation { get; private set; }

    /// <summary>Every café skeleton in the content, sorted: the one at index ch belongs to chapter ch.</summary>
    public static List<string> LoadSkeletons()
    {
        var skeletons = new List<string>();
        foreach (var name in TextAssets.NamesIn("art/" + FOLDER))
        {
            int cut = name.IndexOf('_');
            if (cut <= 0) continue;
            var skeleton = name[..cut];
            if (!skeletons.Contains(skeleton)) skeletons.Add(skeleton);
        }
        // "cafe10" after "cafe9": by length, then by text.
        skeletons.Sort((a, b) => a.Length != b.Length ? a.Length.CompareTo(b.Length) : string.CompareOrdinal(a, b));
        return skeletons;
    }

    /// <summary>Sets the layer up afresh with a skeleton, in its set-up pose: the back picture or the first front one.</summary>
    public void SetUp(string? skeleton, bool backLayer)
    {
        Skeleton = skeleton;
        Animation = null;
        if (skeleton is not null) Play(JoinedTexts.Of(skeleton, backLayer ? BACK_SUFFIX : FIRST_FRONT_SUFFIX));
        else Show(null);
    }

    public bool HasAnimation(string name) =>
        Skeleton is not null && name.Length > Skeleton.Length && name[Skeleton.Length] == '_'
        && name.StartsWith(Skeleton, StringComparison.Ordinal) && SpriteOf(name) is not null;

    /// <summary>Shows the named picture when the skeleton has it; otherwise the layer keeps what it shows.</summary>
    public bool Play(string name)
    {
        if (!HasAnimation(name)) return false;
        Show(name);
        return true;
    }

    private void Show(string? name)
    {
        Animation = name;
        if (image is null) return;
        image.Sprite = name is null ? null : SpriteOf(name);
        image.Color = image.Color.WithAlpha(name is null ? 0f : 1f);
    }

    // Pictures looked up once per content folder: a page turn sets every layer up again.
    private static readonly Dictionary<string, string?> Sprites = new(StringComparer.Ordinal);
    private static string? _spritesRoot;

    /// <summary>The sprite name of a picture in the content, or null when there is no such picture.</summary>
    private static string? SpriteOf(string name)
    {
        if (_spritesRoot != TextAssets.ContentRoot)
        {
            Sprites.Clear();
            _spritesRoot = TextAssets.ContentRoot;
        }
        if (Sprites.TryGetValue(name, out var sprite)) return sprite;
        sprite = TextAssets.PathOf($"art/{FOLDER}/{name}.svg") is null ? null : FOLDER + "/" + name;
        Sprites[name] = sprite;
        return sprite;
    }
}
