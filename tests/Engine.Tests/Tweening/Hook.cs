using Engine;

namespace Engine.Tests.Tweening;

/// <summary>A behaviour that runs a test's action in its next Update, to act from inside a frame.</summary>
internal sealed class Hook : Behaviour
{
    public Action? NextUpdate;

    protected internal override void Update()
    {
        var action = NextUpdate;
        NextUpdate = null;
        action?.Invoke();
    }

    public static Hook Create() => new GameObject("hook").AddComponent<Hook>();
}
