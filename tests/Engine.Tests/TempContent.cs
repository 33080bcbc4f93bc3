using Engine;

namespace Engine.Tests;

/// <summary>Points the engine's content folder at a temporary one holding the given files, for one test.</summary>
public sealed class TempContent : IDisposable
{
    private readonly string _previous = TextAssets.ContentRoot;
    public string Root { get; } = Directory.CreateTempSubdirectory("brick-bistro-content-").FullName;

    public TempContent(params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files)
        {
            var full = System.IO.Path.Combine(Root, path);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        TextAssets.ContentRoot = Root;
    }

    public void Dispose()
    {
        TextAssets.ContentRoot = _previous;
        Directory.Delete(Root, recursive: true);
    }
}
