using Engine;

/// <summary>
/// The vibration, sound-effect and music switches. Each is read from the preference store at every
/// query (On when never set), so a change made in one screen is seen by every other at once.
/// </summary>
public static class SettingStatusManager
{
    public const int LIGHT_TAP_KIND = 3;
    public const int SELECTION_TICK_KIND = 7;
    public const int FULL_VIBRATION_KIND = 10;

    /// <summary>Chosen once by the composition root; tests put a recording one here.</summary>
    public static IHaptics Haptics { get; set; } = new DesktopHaptics();

    // A bad stored value is read at every sound: say so once while it stays, not per read.
    private static readonly HashSet<string> ReportedKeys = new();

    public static int GetVibrationStatusValue() => Read(CDefine.VIBRATION_STATUS_KEY);
    public static int GetSFXStatusValue() => Read(CDefine.SFX_STATUS_KEY);
    public static int GetBGMStatusValue() => Read(CDefine.BGM_STATUS_KEY);

    public static void SetVibrationStatusValue(int v) => Write(CDefine.VIBRATION_STATUS_KEY, v);
    public static void SetSFXStatusValue(int v) => Write(CDefine.SFX_STATUS_KEY, v);
    public static void SetBGMStatusValue(int v) => Write(CDefine.BGM_STATUS_KEY, v);

    public static bool IsVibrationOn() => GetVibrationStatusValue() == (int)CData.OnOffValue.On;
    public static bool IsSFXOn() => GetSFXStatusValue() == (int)CData.OnOffValue.On;
    public static bool IsBGMOn() => GetBGMStatusValue() == (int)CData.OnOffValue.On;

    /// <summary>The value of one setting; 0 for a number that names none.</summary>
    public static int GetStatusValueBy(int type) => (CData.SettingButtons)type switch
    {
        CData.SettingButtons.Vibration => GetVibrationStatusValue(),
        CData.SettingButtons.SFX => GetSFXStatusValue(),
        CData.SettingButtons.BGM => GetBGMStatusValue(),
        _ => 0,
    };

    public static int GetStatusValueBy(CData.SettingButtons type) => GetStatusValueBy((int)type);

    /// <summary>Flips one setting; the music stops or starts again from its beginning with it.</summary>
    public static void ChangeButtonOnOffSetting(CData.SettingButtons type)
    {
        switch (type)
        {
            case CData.SettingButtons.BGM:
                if (IsBGMOn())
                {
                    SetBGMStatusValue((int)CData.OnOffValue.Off);
                    AudioManager.StopTheMusic();
                }
                else
                {
                    SetBGMStatusValue((int)CData.OnOffValue.On);
                    AudioManager.PlayTheMusic(0);
                }
                break;
            case CData.SettingButtons.SFX:
                SetSFXStatusValue(Flipped(IsSFXOn()));
                break;
            case CData.SettingButtons.Vibration:
                SetVibrationStatusValue(Flipped(IsVibrationOn()));
                break;
        }
    }

    /// <summary>A pulse when vibration is on: 3 a light tap, 7 a selection tick, 10 a full vibration; any other kind nothing.</summary>
    public static void ExcuteVibrate(int kind)
    {
        if (!IsVibrationOn()) return;
        switch (kind)
        {
            case LIGHT_TAP_KIND: Haptics.Play(HapticPulse.LightTap); break;
            case SELECTION_TICK_KIND: Haptics.Play(HapticPulse.SelectionTick); break;
            case FULL_VIBRATION_KIND: Haptics.Play(HapticPulse.FullVibration); break;
        }
    }

    private static int Flipped(bool on) => (int)(on ? CData.OnOffValue.Off : CData.OnOffValue.On);

    private static void Write(string key, int value)
    {
        ReportedKeys.Remove(key);
        PlayerPrefs.SetInt(key, value);
    }

    // Only 0 and 1 mean anything; whatever else a damaged store holds reads On, the first-start look.
    private static int Read(string key)
    {
        int value = PlayerPrefs.GetInt(key, (int)CData.OnOffValue.On);
        if (value is (int)CData.OnOffValue.Off or (int)CData.OnOffValue.On)
        {
            ReportedKeys.Remove(key);
            return value;
        }
        if (ReportedKeys.Add(key))
            Log.Error($"TLM - ERROR : Something wrong in {key} setting: stored {value}, read as On.");
        return (int)CData.OnOffValue.On;
    }
}
