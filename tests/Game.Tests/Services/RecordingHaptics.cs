namespace Game.Tests.Services;

/// <summary>Stands in for the haptics for one test: records every pulse, in order; disposing puts the desktop provider back.</summary>
public sealed class RecordingHaptics : IHaptics, IDisposable
{
    public readonly List<HapticPulse> Pulses = new();

    public RecordingHaptics() => SettingStatusManager.Haptics = this;

    public void Play(HapticPulse pulse) => Pulses.Add(pulse);

    public void Dispose() => SettingStatusManager.Haptics = new DesktopHaptics();
}
