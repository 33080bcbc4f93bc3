using Engine;

namespace StoreCrashProbe;

/// <summary>
/// Each frame writes the frame number under several keys of every type, plus one key of its own per
/// frame, so a reader can tell whether a frame's writes arrived whole and whether any earlier frame was lost.
/// </summary>
public sealed class PreferenceWriter : Behaviour
{
    public const int BulkKeys = 50;

    protected override void Update()
    {
        int frame = Time.FrameCount;
        PlayerPrefs.SetInt("frame", frame);
        PlayerPrefs.SetFloat("half", frame / 2f);
        PlayerPrefs.SetString("label", $"frame {frame}");
        for (int i = 0; i < BulkKeys; i++) PlayerPrefs.SetInt($"bulk{i}", frame);
        PlayerPrefs.SetInt($"k{frame}", frame);
    }
}
