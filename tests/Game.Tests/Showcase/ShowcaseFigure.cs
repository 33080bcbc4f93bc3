using System.Collections;
using Engine;

namespace Game.Tests.Showcase;

/// <summary>Plays a figure's animations one after another for ever, each for one pass, waiting on its completion.</summary>
public sealed class ShowcaseFigure : Behaviour
{
    public SkeletonAnimation? g_figure;
    public string[] s_animations = Array.Empty<string>();

    protected override void Start()
    {
        if (g_figure is not null && s_animations.Length > 0) StartCoroutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        for (int i = 0; ; i = (i + 1) % s_animations.Length)
        {
            var entry = g_figure!.SetAnimation(0, s_animations[i], loop: true);
            for (int pass = 0; pass < 2; pass++)
            {
                yield return entry.WaitForCompletion();
                if (pass == 0) yield return null;
                entry = g_figure.Current ?? entry;
            }
        }
    }
}
