using System.Collections;
using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// Shakes the play camera about x = y = 0, where the play camera stands: full strength for the first
/// three quarters of the shake, fading out over the last quarter, then exactly back at the position
/// it had when created. Under reduced motion the camera stays still.
/// </summary>
public class CameraShake : Behaviour
{
    public float globalMagDampener = 0.8f;
    public float globalDurDampener = 1f;
    public Camera? cameraToShake;
    private Vector3 recordedPosition;
    private Routine? shakeRoutine;

    protected override void Awake()
    {
        cameraToShake = GetComponent<Camera>();
        recordedPosition = Transform.Position;
    }

    public void Begin(float duration, float magnitude)
    {
        if (ComfortSettings.IsReducedMotion()) return;
        StopCoroutine(shakeRoutine);
        shakeRoutine = StartCoroutine(Shake(duration * globalDurDampener, magnitude * globalMagDampener));
    }

    private IEnumerator Shake(float d, float m)
    {
        float elapsed = 0f;
        while (elapsed < d)
        {
            elapsed += Time.DeltaTime;
            float k = Math.Clamp(elapsed / d * 4f - 3f, 0f, 1f);
            float x = (2f * Rand.Value - 1f) * (1f - k) * m;
            float y = (2f * Rand.Value - 1f) * (1f - k) * m;
            Transform.Position = new Vector3(x, y, recordedPosition.Z);
            yield return null;
        }
        Transform.Position = recordedPosition;
    }
}
