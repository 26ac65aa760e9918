namespace MissionDrive.Platform.Core;

/// <summary>Turns the data folder the player or the system named into a full path that exists.</summary>
public static class DataFolder
{
    /// <summary>Throws <see cref="DataFolderException"/>, with one line for the player, when the folder cannot be used.</summary>
    public static string Prepare(string path, GameIdentity? game = null)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new DataFolderException($"The data folder is empty: name a folder, for example --data-dir ~/{(game ?? GameIdentity.Unnamed).FolderName}.");
        }

        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The data folder {path} is not a usable path: {e.Message}", e);
        }

        if (File.Exists(full))
        {
            throw new DataFolderException($"The data folder {full} is a file, not a folder.");
        }

        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder {full} cannot be created: {e.Message}", e);
        }

        return full;
    }
}
