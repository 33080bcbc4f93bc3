using System.Collections;
using Engine;

namespace InGame;

/// <summary>The pooled merge particle: plays its burst and goes back to the pool when it is over.</summary>
public class MergeEffectManager : Behaviour
{
    public ParticleSystem? particle;

    /// <summary>Seconds the burst needs: the emitter's duration plus the longest particle life.</summary>
    public float ParticlePlayTime => particle is null ? 0f : particle.Duration + particle.StartLifetime;

    public void PlayMergeEffect(float particlePlayDuration)
    {
        particle?.Play();
        StartCoroutine(ReturnAfter(particlePlayDuration * CDefine.f_mergeEffectInterval));
    }

    private IEnumerator ReturnAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        particle?.Stop();
        ObjectPoolingManager.OwnerOf(GameObject).InactivateAGameObjectInPool(GameObject);
    }
}
