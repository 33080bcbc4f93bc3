/// <summary>The three pulses a phone can give; the desktop provider gives none, a test records them.</summary>
public interface IHaptics
{
    void Play(HapticPulse pulse);
}

public enum HapticPulse { LightTap, SelectionTick, FullVibration }
