/*
 * Checks where the engine keeps its data and how relative paths inside that folder behave. The
 * first test passes StorageLocation.Resolve its inputs directly; the others use a StoreFolder to
 * redirect storage to a fresh directory, then call PersistentData or point Resources.Root at it.
 * Resources.Root is static, so the tests that change it put the earlier value back in a finally
 * block.
 */
using Lockpoint.Engine.Storage;

namespace Lockpoint.Engine.Tests.Storage;

public class FilesTests
{
    /// <summary>
    /// Rows run from the highest precedence down. An empty environment value counts as unset, so
    /// the third row falls to /xdg and gains a lockpoint subfolder, while code and environment
    /// paths are used as given. A relative XDG path is skipped in favour of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/code", "/env", "/xdg", "/home/u", "/code")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData(null, "", "/xdg", "/home/u", "/xdg/lockpoint")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/lockpoint")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/lockpoint")]
    public void The_data_folder_comes_from_code_then_environment_then_xdg_then_home(string? code, string? env, string? xdg, string home, string expected)
    {
        // Replaces the process environment, so the result does not depend on the machine; null
        // means the variable is not set.
        string? Environment(string name) => name switch
        {
            StorageLocation.EnvironmentVariable => env,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };
        Assert.Equal(expected, StorageLocation.Resolve(code, Environment, home));
    }

    [Fact]
    public void Data_files_are_written_read_and_deleted_inside_the_data_folder()
    {
        using var folder = new StoreFolder();
        Assert.False(PersistentData.Exists("UpdatedData.txt"));
        Assert.Null(PersistentData.ReadText("UpdatedData.txt"));

        Assert.True(PersistentData.WriteText("UpdatedData.txt", "版本 3"));
        // The pictures subfolder does not exist yet, so the write has to create it.
        Assert.True(PersistentData.WriteBytes("pictures/a_Large.png", new byte[] { 0x89, 0x50, 0x4E, 0x47 }));

        Assert.True(PersistentData.Exists("UpdatedData.txt"));
        Assert.Equal("版本 3", PersistentData.ReadText("UpdatedData.txt"));
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, PersistentData.ReadBytes("pictures/a_Large.png"));
        Assert.True(File.Exists(Path.Combine(folder.Path, "pictures", "a_Large.png")));

        Assert.True(PersistentData.Delete("UpdatedData.txt"));
        Assert.False(PersistentData.Exists("UpdatedData.txt"));
        // Deleting a file that is already gone still counts as success; a refused path returns
        // false instead.
        Assert.True(PersistentData.Delete("UpdatedData.txt"));
    }

    /// <summary>
    /// The second row starts inside the folder: a/.. cancels out, and the remaining .. climbs to
    /// its parent.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("a/../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Paths_that_leave_the_folder_are_refused(string path)
    {
        using var folder = new StoreFolder();
        Assert.False(PersistentData.WriteText(path, "x"));
        Assert.Null(PersistentData.ReadText(path));
        Assert.False(PersistentData.Exists(path));
        Assert.False(PersistentData.Delete(path));
        // The climbing rows point at this spot beside the folder, so an escaped write would show
        // here.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder.Path)!, "outside.txt")));

        var previous = Resources.Root;
        Resources.Root = folder.Path;
        try { Assert.Null(Resources.ReadText(path)); }
        finally { Resources.Root = previous; }
    }

    [Fact]
    public void Resources_are_read_by_path_from_the_content_folder()
    {
        using var folder = new StoreFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "levels"));
        // The leading U+FEFF lands in the file as a byte-order mark, which ReadText has to strip.
        File.WriteAllText(Path.Combine(folder.Path, "levels", "level01.json"), "\uFEFF{\"guards\": 3}");
        var previous = Resources.Root;
        Resources.Root = folder.Path;
        try
        {
            Assert.True(Resources.Exists("levels/level01.json"));
            Assert.Equal("{\"guards\": 3}", Resources.ReadText("levels/level01.json"));
            Assert.Null(Resources.ReadText("levels/level02.json"));
        }
        finally
        {
            Resources.Root = previous;
        }
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), Resources.Root);
    }
}
