using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// A cat's paw beside what a step popup is about (a column, the launcher, a cell, a HUD button),
/// toes towards it, nudging at it in real time so it moves on while the game is frozen. The target is
/// found again at every showing, in world units, so the paw follows the screen's own layout; with no
/// target to find the paw stays hidden. It takes no touches: a press on it reaches what it points at.
/// </summary>
public sealed class TutorialPointer : Behaviour
{
    /// <summary>World units from the point to the paw's centre, and how far it nudges towards it.</summary>
    public const float DISTANCE = 1.55f;
    public const float NUDGE = 0.2f;
    public const float NUDGE_SECONDS = 0.45f;

    // Set in the scene.
    public Image? paw;
    /// <summary>The point in world units, looked up when the popup starts; null hides the paw.</summary>
    public Func<Vector3?> target = () => null;
    /// <summary>The side the paw sits on, seen from the point (need not be of length 1).</summary>
    public Vector2 side = new(1f, -1f);

    protected override void Start()
    {
        if (paw is null) return;
        Tweens.Kill(paw.Transform);
        var point = target();
        paw.GameObject.SetActive(point is not null);
        if (point is not Vector3 at) return;
        var away = Vector2.Normalize(side);
        var rest = at + new Vector3(away * DISTANCE, 0f);
        paw.Transform.Position = rest;
        // The toes are drawn upwards: turn them from +y to the point.
        paw.Transform.RotationZ = MathF.Atan2(away.X, -away.Y) * 180f / MathF.PI;
        paw.Transform.DOMove(rest - new Vector3(away * NUDGE, 0f), NUDGE_SECONDS)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(paw.GameObject).SetId(paw.Transform);
    }

    protected override void OnDisable()
    {
        if (paw is not null) Tweens.Kill(paw.Transform);
    }
}
