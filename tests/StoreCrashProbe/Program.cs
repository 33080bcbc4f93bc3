using Engine;

namespace StoreCrashProbe;

/// <summary>
/// Plays frames through the headless host in the data directory given as the only argument, writing
/// preferences every frame, until it is killed. After each frame (whose end commits the store) it prints
/// the frame number, so the parent knows which frames are durable.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        using var host = new GameHost(dataDirectory: args[0]);
        SceneManager.Register("probe", () => new GameObject("writer").AddComponent<PreferenceWriter>());
        host.LoadScene("probe");
        while (true)
        {
            host.Step();
            Console.Out.WriteLine(Time.FrameCount);
        }
    }
}
