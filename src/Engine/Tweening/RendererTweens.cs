namespace Engine;

/// <summary>Tween shortcuts on a renderer's colour; each is linked to the renderer's object and dies with it.</summary>
public static class RendererTweens
{
    public static Tween DOFade(this Renderer r, float alpha, float duration) =>
        Tweens.To(r, static o => Of(o).Color.A, static (o, a) => Of(o).Color = Of(o).Color.WithAlpha(a), alpha, duration).SetLink(r.GameObject);

    public static Tween DOColor(this Renderer r, Color end, float duration) =>
        Tweens.To(r, static o => Of(o).Color, static (o, c) => Of(o).Color = c, end, duration).SetLink(r.GameObject);

    private static Renderer Of(object target) => (Renderer)target;
}
