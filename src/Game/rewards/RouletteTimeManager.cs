using Engine;
using MainUI;

/// <summary>
/// The menu's roulette button: "Free" once every three hours, else the time left. A click opens the
/// roulette and starts a new wait when it is free, else the waiting popup; which one is decided at the click.
/// </summary>
public sealed class RouletteTimeManager : Behaviour
{
    public Button? button;
    public UIText? timeText;

    private double _secondsShown = -1;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        timeText ??= GetComponentInChildren<UIText>();
        button?.OnClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        // A wait that ran out while the game was closed starts again, once the player has ever spun.
        if (DataManager.GetMainAdShowCount() <= 0) DataManager.SetMainTimeAdRemainedTime(0);
        else if (DataManager.GetMainTimeAdRemainedTime() <= 0) DataManager.SetMainTimeAdRemainedTime(1);
        _secondsShown = -1;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        double left = DataManager.GetMainTimeAdRemainedTime();
        if (left == _secondsShown || timeText is null) return;
        _secondsShown = left;
        timeText.Text = DataManager.GetRemainedTimeString();
    }

    private void OnClick()
    {
        AudioManager.PlaySoundEffect(PaidAction.BUTTON_SOUND);
        var menu = MainUIManager.Instance;
        if (menu is null) { Log.Error("TLM - the roulette button has no menu to open from"); return; }
        if (DataManager.GetMainTimeAdRemainedTime() <= 0) menu.ShowRoulettePopup(true);
        else menu.ShowNeedShowAdForRoulletPopup();
    }
}
