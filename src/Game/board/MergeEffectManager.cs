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
        // A pooled wait and a delegate made once: every merge plays an effect.
        DelayedBoardCall.Start(this, particlePlayDuration * CDefine.f_mergeEffectInterval, returnToPool ??= ReturnToPool, 0, 0);
    }

    private Action<int, int>? returnToPool;

    private void ReturnToPool(int unused, int alsoUnused)
    {
        particle?.Stop();
        ObjectPoolingManager.OwnerOf(GameObject).InactivateAGameObjectInPool(GameObject);
    }
}
