/*
 * Points the engine's storage at a new GUID-named directory for one test and puts the static state
 * back in Dispose: the rename hook, the current Prefs store and the location override. Declare it
 * with using, so that this also happens when an assertion throws.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Tests.Shared;

namespace Lockpoint.Engine.Tests.Storage;

/// <summary>A fresh folder for one test's store file and data files, removed afterwards.</summary>
internal sealed class StoreFolder : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the override from before
    /// this folder replaced it.
    /// </summary>
    private readonly string? previous = StorageLocation.Override;

    public StoreFolder()
    {
        Path = System.IO.Path.Combine(TestDataFolder.Path, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        StorageLocation.Override = Path;
    }

    public string Path { get; }
    public string StoreFile => System.IO.Path.Combine(Path, Prefs.FileName);

    public KeyValueStore Open() => KeyValueStore.Open(StoreFile);

    public string[] AsideFiles() => Directory.GetFiles(Path, Prefs.FileName + KeyValueStore.CorruptMarker + "*");

    public void Dispose()
    {
        AtomicFile.BeforeRename = null;
        Prefs.Reset();
        StorageLocation.Override = previous;
        // A folder that cannot be removed, for instance because a file is in use, should not fail
        // the test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
