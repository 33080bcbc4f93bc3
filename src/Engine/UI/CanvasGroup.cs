namespace Engine;

/// <summary>
/// Fades and gates a UI subtree. Alphas multiply down nested groups; one non-interactable group
/// disables every button below it; one group that does not block touches lets them through to
/// whatever lies underneath. Alpha 0 on its own still takes touches. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksTouches { get; set; } = true;

    /// <summary>Whether every group at or above <paramref name="obj"/> is interactable.</summary>
    internal static bool InteractableAt(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }
}
