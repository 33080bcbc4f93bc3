using Engine;

/// <summary>One daily-bonus card: the back face the player sees first, and the prize face under it.</summary>
public sealed class DailyBonusButtonManager : Behaviour
{
    public const float HALF_TURN_SECONDS = 0.2f;

    public Transform rewardImage = null!;
    public Transform questionImage = null!;
    public PrizeSlot prize = null!;

    private bool _faceUp;

    /// <summary>Face down, with the prize face squeezed flat from the first frame so it is never readable; face up when turned before.</summary>
    protected override void Start() => ShowFace(_faceUp);

    /// <summary>Lays the card face up or down at once; the popup sets every card as it opens, before or after this card's start.</summary>
    public void ShowFace(bool up)
    {
        _faceUp = up;
        SetScaleX(rewardImage, up ? 1f : 0f);
        SetScaleX(questionImage, up ? 0f : 1f);
    }

    /// <summary>Turns the card over: the back squeezes away, then the prize face opens.</summary>
    public Sequence TurnOver() =>
        Tweens.Sequence()
            .Append(questionImage.DOScaleX(0f, HALF_TURN_SECONDS))
            .Append(rewardImage.DOScaleX(1f, HALF_TURN_SECONDS))
            .SetLink(GameObject);

    private static void SetScaleX(Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };
}
