using System.Globalization;
using System.Text;

namespace Game.Desktop;

/// <summary>
/// One running game per data folder: an exclusive lock held by the operating system on "game.lock" in the folder for
/// as long as the game runs. The system drops it when the process ends in any way, so a crash never leaves it locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "game.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the folder's lock; null when another process holds it; raises when the lock file cannot be opened at all.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive lock of the whole file, for this process's open of it only.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException) && File.Exists(path))
        {
            return null; // held by another process
        }
        try
        {
            // The holder's process id, for a person who wonders which program has the folder.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock is what counts; the note inside is only a help.
        }
        return new DataFolderLock(stream);
    }

    /// <summary>Releases the lock; the file stays, empty of meaning until the next holder writes its id.</summary>
    public void Dispose() => _stream.Dispose();
}
