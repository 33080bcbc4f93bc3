using Engine;

namespace MainUI;

/// <summary>
/// One on/off toggle of the settings popup. Its picture follows the stored setting whenever it is
/// enabled and after each flip, so a change made elsewhere (the play HUD) shows here too.
/// </summary>
public sealed class SettingPopupButtonManager : Behaviour
{
    public CData.SettingButtons myButtonType;
    /// <summary>[0] the off look, [1] the on look.</summary>
    public string[] SettingButtonSpriteImages = new string[2];
    public Button myButtonAction = null!;
    public Image? buttonImage;

    protected override void Awake() => myButtonAction.OnClick.AddListener(ChangeSetting);

    protected override void OnEnable() => UpdateImage();

    public void ChangeSetting()
    {
        // Before the flip: switching sound effects on is silent, switching them off still sounds.
        AudioManager.PlaySoundEffect(MainUIManager.BUTTON_SOUND);
        SettingStatusManager.ChangeButtonOnOffSetting(myButtonType);
        UpdateImage();
    }

    public void UpdateImage()
    {
        int value = PlayerPrefs.GetInt(KeyOf(myButtonType), (int)CData.OnOffValue.On);
        if (value is not ((int)CData.OnOffValue.Off or (int)CData.OnOffValue.On))
        {
            // Only 0 and 1 index a look; anything else a damaged store holds shows as on.
            Log.Error("ERROR : Something wrong in " + GameObject.Name + " setting button.");
            value = (int)CData.OnOffValue.On;
        }
        if (buttonImage is not null) buttonImage.Sprite = SettingButtonSpriteImages[value];
    }

    private static string KeyOf(CData.SettingButtons type) => type switch
    {
        CData.SettingButtons.Vibration => CDefine.VIBRATION_STATUS_KEY,
        CData.SettingButtons.SFX => CDefine.SFX_STATUS_KEY,
        _ => CDefine.BGM_STATUS_KEY,
    };
}
