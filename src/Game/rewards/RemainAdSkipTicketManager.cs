using Engine;

/// <summary>
/// A label showing the ad-skip tickets held, "x 3", written when it starts and then every half second;
/// the text is rebuilt only when the count changed.
/// </summary>
public sealed class RemainAdSkipTicketManager : Behaviour
{
    public float f_elapsed;
    public float f_criterionValue = 0.5f;
    public UIText? label;

    private int _shown = int.MinValue;

    protected override void Awake() => label ??= GetComponent<UIText>();

    protected override void Start()
    {
        f_elapsed = 0f;
        _shown = int.MinValue;
        Refresh();
    }

    protected override void Update()
    {
        f_elapsed += Time.UnscaledDeltaTime;
        if (f_elapsed < f_criterionValue) return;
        f_elapsed = 0f;
        Refresh();
    }

    private void Refresh()
    {
        int count = DataManager.GetItemValue(CData.ItemType.adSkipTicket);
        if (count == _shown || label is null) return;
        _shown = count;
        label.Text = JoinedTexts.Of("x ", NumberTexts.Of(count));
    }
}
