namespace Engine;

/// <summary>Clips its subtree to its own rect, for drawing and for touches (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
    internal override void OnAdded() => RectTransform.Ensure(GameObject);
}
