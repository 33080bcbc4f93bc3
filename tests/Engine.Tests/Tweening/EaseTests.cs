/*
 * Checks easing both as bare curves and as part of running tweens. Sample points go straight to
 * Easing.Evaluate and are compared to four decimals. The other tests build a GameHost first, then
 * a tween, and step frames to see which value it ends on and which curve applies by default.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// The four OutBounce samples each fall in a different arc of the standard curve, whose breaks
    /// lie near 0.364, 0.727 and 0.909. InBounce mirrors it: at 0.5 it gives 1 − 0.765625 =
    /// 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.75f, 0.984375f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.OutBounce, 0.98f, 0.989275f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.InOutBounce, 0.75f, 0.8828125f)]
    public void Curves_match_their_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_lands_exactly_on_the_end_value_at_the_duration(Ease ease)
    {
        using var host = new GameHost(durableStore: false); // 1/60 s frames do not sum exactly to 0.2 s
        float value = 1.5f;
        var tween = Tweens.To(() => value, v => value = v, 7.3f, 0.2f).SetEase(ease);

        // Eleven frames reach about 0.183 s and the twelfth nominally 0.2 s, so rounding in the
        // sum must not delay completion to a thirteenth.
        host.Step(11);
        Assert.False(tween.IsComplete);
        host.Step();

        Assert.True(tween.IsComplete);
        Assert.Equal(7.3f, value);
    }

    [Fact]
    public void A_tween_eases_out_quad_unless_told_otherwise()
    {
        // One frame is half the tween, where OutQuad gives 1 − 0.5² = 0.75; a linear curve would
        // give 0.5.
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        float value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.5f);

        host.Step();

        Assert.Equal(0.75f, value);
    }
}
