using System.Numerics;

namespace Engine;

/// <summary>Tween shortcuts on UI components; each is linked to its component's object and dies with it.</summary>
public static class UITweens
{
    public static Tweener<float> DOFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetLink(group.GameObject);

    /// <summary>Fades an image's or a label's colour alpha.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration).SetLink(graphic.GameObject);

    public static Tweener<Color> DOColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetLink(graphic.GameObject);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, duration).SetLink(rect.GameObject);

    public static Tweener<float> DOAnchorPosX(this RectTransform rect, float end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, end, duration)
              .SetLink(rect.GameObject);

    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, end, duration)
              .SetLink(rect.GameObject);

    /// <summary>Moves the value through the slider's clamping setter, so an end outside the range stops at its edge.</summary>
    public static Tweener<float> DOValue(this Slider slider, float end, float duration) =>
        Tweens.To(() => slider.Value, v => slider.Value = v, end, duration).SetLink(slider.GameObject);
}
