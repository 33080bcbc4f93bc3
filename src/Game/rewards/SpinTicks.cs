/// <summary>
/// When a slowing wheel ticks: at frame 0, then with a gap growing by one more each time (frames 0, 2,
/// 4, 7, 11, 16, 22 …), cycling through eight tick sounds.
/// </summary>
public struct SpinTicks
{
    private static readonly string[] SoundNames =
        Enumerable.Range(0, RoulettePopupManager.TICK_SOUNDS).Select(n => "counting_" + n).ToArray();

    private int _frame;
    private int _spacing;
    private int _growth;
    private int _sound;

    public SpinTicks()
    {
        _spacing = 1;
        _growth = 1;
    }

    /// <summary>Advances one frame; true with the tick's sound number when this frame ticks.</summary>
    public bool Next(out int sound)
    {
        sound = _sound;
        bool tick = _frame % _spacing == 0;
        if (tick)
        {
            _sound = (_sound + 1) % RoulettePopupManager.TICK_SOUNDS;
            _spacing += _growth;
            _growth++;
        }
        _frame++;
        return tick;
    }

    public static string SoundName(int sound) => SoundNames[sound];
}
