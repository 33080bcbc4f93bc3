/// <summary>A desktop has nothing to vibrate: the setting is still stored and shown, and calls land here.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public void Play(HapticPulse pulse) { }
}
