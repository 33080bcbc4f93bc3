using Engine;

namespace InGame;

/// <summary>One frame of board input: the collider under the pointer (or the key-chosen column) and the pointer's edge.</summary>
public readonly record struct BoardTouch(Collider2D? Hit, bool Down, bool Held, bool Up)
{
    public static readonly BoardTouch None = new(null, false, false, false);

    public bool HitTag(string tag) => Hit is not null && Hit.CompareTag(tag);
}
