using System.Text;

namespace Lockpoint.Engine.Storage;

/// <summary>
/// One running game per data folder. Two copies saving into the same prefs.json would each overwrite the other's
/// progress with their own, so the second must not start. The lock is the file "lockpoint.lock" in the folder,
/// held open without sharing (the system releases it when the process ends, also after a kill or a crash, so a
/// stale lock never blocks a start).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lockpoint.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>What came of trying to take the lock.</summary>
    public enum Outcome
    {
        /// <summary>This process holds the folder.</summary>
        Taken,
        /// <summary>Another running copy holds it.</summary>
        HeldElsewhere,
        /// <summary>The folder cannot be written at all (read-only, no permission): no copy can save there, so
        /// there is nothing to guard; the store says so when it tries to save.</summary>
        NotWritable,
    }

    /// <summary>Tries to take the lock of <paramref name="folder"/> (made when missing).</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken, out string detail)
    {
        taken = null;
        detail = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            detail = e.Message;
            return Outcome.NotWritable;
        }
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            detail = e.Message;
            return Outcome.NotWritable;
        }
        catch (IOException e) when (IsReadOnlyFileSystem(e))
        {
            detail = e.Message;
            return Outcome.NotWritable;
        }
        catch (IOException e)
        {
            detail = e.Message;
            return Outcome.HeldElsewhere;
        }
        try
        {
            // The process id is for a person looking at the folder; the lock is the open file, not its text.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
        }
        taken = new DataFolderLock(stream, path);
        return Outcome.Taken;
    }

    private static bool IsReadOnlyFileSystem(IOException e) => e.HResult == 30 /* EROFS */ || e.Message.Contains("Read-only file system", StringComparison.Ordinal);

    public void Dispose() => stream.Dispose();
}
