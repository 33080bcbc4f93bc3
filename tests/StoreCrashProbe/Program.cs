using Engine;

namespace StoreCrashProbe;

/// <summary>
/// Plays frames through the headless host in the data directory given as the first argument, writing
/// preferences every frame, until it is killed. After each frame, whose end puts the frame's record in the
/// store's journal, it prints the frame number, so the parent knows which frames are durable. With
/// <c>--hold-writer</c> the store's writer applies nothing, so the frames live in the journal alone.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        using var host = new GameHost(dataDirectory: args[0]);
        if (args.Contains("--hold-writer")) ((SqlitePreferenceStore)PlayerPrefs.Store).WriterHeld = true;
        SceneManager.Register("probe", () => new GameObject("writer").AddComponent<PreferenceWriter>());
        host.LoadScene("probe");
        while (true)
        {
            host.Step();
            Console.Out.WriteLine(Time.FrameCount);
        }
    }
}
