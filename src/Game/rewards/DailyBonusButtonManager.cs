using Engine;

/// <summary>One daily-bonus card: the back face the player sees first, and the prize face under it.</summary>
public sealed class DailyBonusButtonManager : Behaviour
{
    public const float HALF_TURN_SECONDS = 0.2f;

    public Transform rewardImage = null!;
    public Transform questionImage = null!;
    public PrizeSlot prize = null!;

    /// <summary>Face down, with the prize face squeezed flat from the first frame so it is never readable.</summary>
    protected override void Start()
    {
        SetScaleX(rewardImage, 0f);
        SetScaleX(questionImage, 1f);
    }

    /// <summary>Turns the card over: the back squeezes away, then the prize face opens.</summary>
    public Sequence TurnOver() =>
        Tweens.Sequence()
            .Append(questionImage.DOScaleX(0f, HALF_TURN_SECONDS))
            .Append(rewardImage.DOScaleX(1f, HALF_TURN_SECONDS))
            .SetLink(GameObject);

    private static void SetScaleX(Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };
}
