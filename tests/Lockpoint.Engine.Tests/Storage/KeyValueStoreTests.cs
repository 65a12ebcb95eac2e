/*
 * Pins down how KeyValueStore reads, saves and recovers. A second folder.Open() plays the part of
 * a restarted game, because it builds its state from disk, and the setters save at once without a
 * separate call. Crashes and save counts go through AtomicFile.BeforeRename, a static hook that
 * runs between writing the .tmp file and renaming it onto the store file; StoreFolder.Dispose
 * clears it. The last test covers Prefs, the static front to whichever store is current.
 */
using System.Text;
using System.Text.Json;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Storage;

namespace Lockpoint.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    [Fact]
    public void Missing_keys_and_keys_of_another_type_read_as_the_default()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.Equal(0f, store.GetFloat("a"));
        Assert.Equal(2.5f, store.GetFloat("a", 2.5f));
        Assert.Equal("", store.GetString("a"));
        Assert.Equal("1_1", store.GetString("a", "1_1"));
        Assert.False(store.HasKey("a"));

        // The key now exists, but as a float: GetInt and GetString return their fallbacks instead
        // of converting 0.5, while HasKey is true whatever the type.
        store.SetFloat("a", 0.5f);
        Assert.True(store.HasKey("a"));
        Assert.Equal(7, store.GetInt("a", 7));
        Assert.Equal("x", store.GetString("a", "x"));
        Assert.Equal(0.5f, store.GetFloat("a", 9f));
        // A finished save has renamed its temporary file onto the store file, so none is left.
        Assert.False(File.Exists(folder.StoreFile + ".tmp"));
    }

    [Fact]
    public void Every_kind_of_value_survives_a_reopen_and_deletes_do_too()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("Cash", int.MinValue);
        store.SetInt("TotalCoins", int.MaxValue);
        // Compared without a tolerance after the reopen, so the saved text has to round-trip the
        // float exactly.
        store.SetFloat("Xp", 0.033f * 31);
        // JSON has no number literal for NaN or the infinities, so these two entries need some
        // other notation in the file.
        store.SetFloat("odd", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        store.SetString("unlockedMissions", "1_7");
        store.SetString("text", "没有足够的钱！ \"quoted\"\nnew line");
        store.SetString("Agree to the privacy policy", "Agreed");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");

        var again = folder.Open();
        Assert.Equal(int.MinValue, again.GetInt("Cash"));
        Assert.Equal(int.MaxValue, again.GetInt("TotalCoins"));
        Assert.Equal(0.033f * 31, again.GetFloat("Xp"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("far"));
        Assert.Equal("1_7", again.GetString("unlockedMissions"));
        Assert.Equal("没有足够的钱！ \"quoted\"\nnew line", again.GetString("text"));
        Assert.Equal("Agreed", again.GetString("Agree to the privacy policy"));
        Assert.False(again.HasKey("gone"));
        // Nine keys were set and one was deleted, which leaves eight.
        Assert.Equal(8, again.Count);

        // DeleteAll reaches the disk by itself, as the next open shows.
        again.DeleteAll();
        Assert.Equal(0, folder.Open().Count);
    }

    [Fact]
    public void The_file_is_plain_json_with_a_type_per_entry()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("Cash", 500);
        store.SetFloat("Xp", 0.033f);
        store.SetString("unlockedMissions", "1_2");

        using var doc = JsonDocument.Parse(File.ReadAllBytes(folder.StoreFile));
        var root = doc.RootElement;
        Assert.Equal("lockpoint-prefs", root.GetProperty("format").GetString());
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var entries = root.GetProperty("entries");
        Assert.Equal("int", entries.GetProperty("Cash").GetProperty("type").GetString());
        Assert.Equal(500, entries.GetProperty("Cash").GetProperty("value").GetInt32());
        Assert.Equal("float", entries.GetProperty("Xp").GetProperty("type").GetString());
        // The raw text shows that the float is written in its short form; widened to double first,
        // it would carry extra digits.
        Assert.Equal("0.033", entries.GetProperty("Xp").GetProperty("value").GetRawText());
        Assert.Equal("1_2", entries.GetProperty("unlockedMissions").GetProperty("value").GetString());
    }

    /// <summary>
    /// The rows fail at different depths: no content, JSON cut off inside an entry, a root that is
    /// not an object, a foreign format name, a version other than the 1 the store writes, and text
    /// that is not JSON. They share one outcome.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"format\": \"lockpoint-prefs\", \"version\": 1, \"entries\": {\"Cash\": {\"type\": \"int\", \"val")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"format\": \"something else\", \"version\": 1, \"entries\": {}}")]
    [InlineData("{\"format\": \"lockpoint-prefs\", \"version\": 99, \"entries\": {}}")]
    [InlineData("\u0000\u0001\u00ff binary junk")]
    public void A_corrupt_file_is_moved_aside_with_a_log_line_and_the_game_starts_from_defaults(string content)
    {
        using var folder = new StoreFolder();
        File.WriteAllText(folder.StoreFile, content);
        // The recent log lines are static state, so a line left by an earlier test could otherwise
        // satisfy the check below.
        Log.ClearRecent();

        var store = folder.Open();

        Assert.Equal(0, store.Count);
        Assert.Equal(100, store.GetInt("Cash", 100));
        var aside = Assert.Single(folder.AsideFiles());
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(Log.Recent(), l => l.Contains("could not be used") && l.Contains(aside) && l.Contains("starting from defaults"));

        store.SetInt("Cash", 5);
        Assert.Equal(5, folder.Open().GetInt("Cash"));
        // Still a single aside file: after the recovery, a save and a reopen find a good store and
        // set nothing further aside.
        Assert.Single(folder.AsideFiles());
    }

    [Fact]
    public void Unreadable_entries_read_as_defaults_while_the_rest_is_kept_and_the_original_is_copied_aside()
    {
        using var folder = new StoreFolder();
        const string content = """
            { "format": "lockpoint-prefs", "version": 1, "entries": {
                "Cash": { "type": "int", "value": 700 },
                "Level": { "type": "int", "value": 2.5 },
                "Xp": { "type": "bool", "value": true } } }
            """;
        File.WriteAllText(folder.StoreFile, content);
        Log.ClearRecent();

        var store = folder.Open();

        Assert.Equal(700, store.GetInt("Cash"));
        // 2.5 is not an int and bool is not a type the store accepts, so both entries are dropped
        // rather than rounded or converted, and the good Cash entry stays.
        Assert.False(store.HasKey("Level"));
        Assert.False(store.HasKey("Xp"));
        Assert.Equal(content, File.ReadAllText(Assert.Single(folder.AsideFiles())));
        Assert.Contains(Log.Recent(), l => l.Contains("Level, Xp"));
        Assert.Equal(700, folder.Open().GetInt("Cash"));
    }

    [Fact]
    public void A_crash_between_the_temporary_file_and_the_rename_keeps_the_last_finished_save()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("Cash", 100);
        // Throws when the temporary file exists but has not replaced the store file, which
        // therefore still holds 100.
        AtomicFile.BeforeRename = _ => throw new IOException("power cut");
        Log.ClearRecent();

        // The IOException does not reach the caller: SetInt returns normally, memory moves on to
        // 200 and the failure goes to the log.
        store.SetInt("Cash", 200);

        Assert.Equal(200, store.GetInt("Cash")); // visible for the rest of this run
        Assert.Contains(Log.Recent(), l => l.Contains("Could not save") && l.Contains("power cut"));
        Assert.True(File.Exists(folder.StoreFile + ".tmp"));
        AtomicFile.BeforeRename = null;

        var restarted = folder.Open();
        Assert.Equal(100, restarted.GetInt("Cash"));
        // The store file was usable, so opening discards the leftover .tmp although it came from
        // the later save, and treats nothing as corrupt.
        Assert.False(File.Exists(folder.StoreFile + ".tmp"));
        Assert.Empty(folder.AsideFiles());
    }

    [Fact]
    public void A_finished_first_save_left_in_the_temporary_file_is_taken_over_but_a_torn_one_is_not()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("Cash", 300);
        // Imitates a first save that was written in full but not yet renamed: a complete .tmp and
        // no store file.
        File.Move(folder.StoreFile, folder.StoreFile + ".tmp");
        Assert.Equal(300, folder.Open().GetInt("Cash"));

        // This read works because the open above put the data back under the store's own name.
        var bytes = File.ReadAllBytes(folder.StoreFile);
        // Half of the bytes is JSON cut short, so this .tmp cannot be taken over; opening deletes
        // it and starts empty.
        File.WriteAllBytes(folder.StoreFile + ".tmp", bytes.AsSpan(0, bytes.Length / 2).ToArray());
        File.Delete(folder.StoreFile);
        Assert.False(folder.Open().HasKey("Cash"));
        Assert.False(File.Exists(folder.StoreFile + ".tmp"));
    }

    [Fact]
    public void Writing_the_value_a_key_already_holds_does_not_touch_the_disk()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        var saves = 0;
        // The hook runs once for a save that gets as far as the rename, so it counts disk writes.
        AtomicFile.BeforeRename = _ => saves++;
        store.SetInt("Cash", 5);
        store.SetInt("Cash", 5);
        // NaN is not equal to itself under ==, so a plain comparison would see a change here and
        // save again.
        store.SetFloat("odd", float.NaN);
        store.SetFloat("odd", float.NaN);
        store.DeleteKey("never there");
        // One save for Cash and one for odd; the repeats and the delete of a missing key add none.
        Assert.Equal(2, saves);
        store.SetFloat("Cash", 5); // same number, other type: a real change
        Assert.Equal(3, saves);
    }

    [Fact]
    public void Prefs_reads_and_writes_the_store_it_is_given_and_opens_the_data_folder_by_default()
    {
        using var folder = new StoreFolder();
        // After a reset the next call opens the default store, which lies in this folder because
        // StoreFolder has set StorageLocation.Override.
        Prefs.Reset();
        Prefs.SetString("Country", "NL");
        Assert.Equal(folder.StoreFile, Prefs.Current.FilePath);
        Assert.Equal("NL", KeyValueStore.Open(folder.StoreFile).GetString("Country"));

        // Use swaps the store behind the static calls and returns it. The new one starts empty and
        // has no link to the file, so Country is not seen and Cash stays out of the file.
        var memory = Prefs.Use(KeyValueStore.InMemory());
        Prefs.SetInt("Cash", 9);
        Assert.Equal(9, memory.GetInt("Cash"));
        Assert.False(Prefs.HasKey("Country"));
        Assert.Equal(-1, Prefs.GetInt("SelectedArmour", -1));
        Assert.Equal(0, KeyValueStore.Open(folder.StoreFile).GetInt("Cash"));
    }
}
