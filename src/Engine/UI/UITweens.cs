using System.Numerics;

namespace Engine;

/// <summary>Tween shortcuts on UI components; each is linked to its component's object and dies with it.
/// The accessors are static and get the component back, so a shortcut allocates no closures.</summary>
public static class UITweens
{
    public static Tween DOFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(group, static o => ((CanvasGroup)o).Alpha, static (o, a) => ((CanvasGroup)o).Alpha = a, alpha, duration).SetLink(group.GameObject);

    /// <summary>Fades an image's or a label's colour alpha.</summary>
    public static Tween DOFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(graphic, static o => ((Graphic)o).Color.A, static (o, a) => ((Graphic)o).Color = ((Graphic)o).Color.WithAlpha(a), alpha, duration).SetLink(graphic.GameObject);

    public static Tween DOColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(graphic, static o => ((Graphic)o).Color, static (o, c) => ((Graphic)o).Color = c, end, duration).SetLink(graphic.GameObject);

    public static Tween DOAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(rect, static o => ((RectTransform)o).AnchoredPosition, static (o, p) => ((RectTransform)o).AnchoredPosition = p, end, duration).SetLink(rect.GameObject);

    public static Tween DOAnchorPosX(this RectTransform rect, float end, float duration) =>
        Tweens.To(rect, static o => ((RectTransform)o).AnchoredPosition.X,
                  static (o, x) => ((RectTransform)o).AnchoredPosition = ((RectTransform)o).AnchoredPosition with { X = x }, end, duration)
              .SetLink(rect.GameObject);

    public static Tween DOAnchorPosY(this RectTransform rect, float end, float duration) =>
        Tweens.To(rect, static o => ((RectTransform)o).AnchoredPosition.Y,
                  static (o, y) => ((RectTransform)o).AnchoredPosition = ((RectTransform)o).AnchoredPosition with { Y = y }, end, duration)
              .SetLink(rect.GameObject);

    /// <summary>Moves the value through the slider's clamping setter, so an end outside the range stops at its edge.</summary>
    public static Tween DOValue(this Slider slider, float end, float duration) =>
        Tweens.To(slider, static o => ((Slider)o).Value, static (o, v) => ((Slider)o).Value = v, end, duration).SetLink(slider.GameObject);
}
