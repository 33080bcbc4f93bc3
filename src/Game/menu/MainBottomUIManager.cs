using Engine;

namespace MainUI;

/// <summary>The menu's bottom bar: its labels are laid out in English and translated when it starts.</summary>
public sealed class MainBottomUIManager : Behaviour
{
    protected override void Start()
    {
        foreach (var label in GameObject.GetComponentsInChildren<UIText>(includeInactive: true))
            if (label.Text.Length > 0) InGame.PopupFrame.SetLocalised(label, label.Text);
    }
}
