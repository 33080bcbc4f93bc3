namespace Engine;

/// <summary>Tween shortcuts on a renderer's colour; each is linked to the renderer's object and dies with it.</summary>
public static class RendererTweens
{
    public static Tweener<float> DOFade(this Renderer r, float alpha, float duration) =>
        Tweens.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), alpha, duration).SetLink(r.GameObject);

    public static Tweener<Color> DOColor(this Renderer r, Color end, float duration) =>
        Tweens.To(() => r.Color, c => r.Color = c, end, duration).SetLink(r.GameObject);
}
