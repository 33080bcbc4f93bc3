namespace Engine;

/// <summary>The content folder (tables, art, figures) is not where the game looks for it, so nothing can run.</summary>
public sealed class ContentMissingException(string folder)
    : Exception($"The game's content folder is missing: {folder} does not exist (it is looked for beside the program and "
                + "in the folders above the working folder). Start the game from its own folder, or install it again.")
{
    public string Folder { get; } = folder;
}
