namespace Engine;

/// <summary>
/// Keeps a second running game off the same data folder: both would replay and delete each other's
/// journal and overwrite each other's values. The lock is the operating system's, so a killed game
/// releases it with its process.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    public const string FileName = "prefs.lock";
    private readonly FileStream _file;

    private StoreLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock; throws <see cref="StoreInUseException"/> when another game holds it and
    /// <see cref="DataFolderException"/> when the folder is read-only: the two must not be told apart by guessing.
    /// </summary>
    public static StoreLock Acquire(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (DataFolder.IsReadOnlyFileSystem(e))
        {
            throw new DataFolderException(DataFolder.ReadOnly(directory), e);
        }
        catch (IOException e) when (File.Exists(path))
        {
            throw new StoreInUseException(directory, e);
        }
    }

    public void Dispose() => _file.Dispose();
}

/// <summary>The data folder is in use by another running game.</summary>
public sealed class StoreInUseException : IOException
{
    public StoreInUseException(string directory, Exception inner)
        : base($"Brick Bistro is already open on the data folder {directory}: switch to that window, or close it and start again.", inner) { }
}

/// <summary>The data folder cannot hold the player's data; the message names the folder, the problem and the way out.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string message, Exception? inner = null) : base(message, inner) { }
}
