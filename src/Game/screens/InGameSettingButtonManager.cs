using Engine;

namespace InGame;

/// <summary>One of the fan's setting toggles: its picture shows the setting's value, a tap flips it.</summary>
public class InGameSettingButtonManager : Behaviour
{
    public CData.SettingButtons myButtonType;
    /// <summary>[0] the off look, [1] the on look.</summary>
    public string[] SettingButtonSpriteImages = Array.Empty<string>();
    public Image? myImage;

    protected override void OnEnable() => ShowValue();

    public void ChangeSetting()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        SettingStatusManager.ChangeButtonOnOffSetting(myButtonType);
        ShowValue();
    }

    /// <summary>A value with no look is reported and the picture is left as it is.</summary>
    public void ShowValue()
    {
        myImage ??= GetComponent<Image>();
        int value = SettingStatusManager.GetStatusValueBy(myButtonType);
        if (value < 0 || value >= SettingButtonSpriteImages.Length)
        {
            Log.Error("TLM - ERROR : Something wrong in " + Name + " setting button.");
            return;
        }
        if (myImage is not null) myImage.Sprite = SettingButtonSpriteImages[value];
    }
}
