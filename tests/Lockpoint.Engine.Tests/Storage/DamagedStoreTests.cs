/*
 * Checks how KeyValueStore deals with files that are damaged, unreadable, too large or impossible
 * to write, and how DataFolderLock and EntryCheck behave. Most tests write or alter the store file
 * in a temporary StoreFolder, open it again, and look at three things: the entries kept, the files
 * set aside and the notices shown to the player. PlayerNotices, Log and the replaceable file hooks
 * are static, so tests clear the records just before the step they check.
 */
using System.Text;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Storage;

namespace Lockpoint.Engine.Tests.Storage;

/// <summary>What a player's machine does to a save file: editors, stray bytes, other owners, full disks.</summary>
public class DamagedStoreTests
{
    /// <summary>
    /// Ends inside the open entries object. A test appends its entries and then two closing braces,
    /// one for entries and one for the file.
    /// </summary>
    private const string Header = "{ \"format\": \"lockpoint-prefs\", \"version\": 1, \"entries\": {";

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// All rows are well-formed JSON with one header field of an unexpected kind: a version that is
    /// text, a fraction or negative, entries as an array, and a format holding an escaped lone
    /// surrogate.
    /// </summary>
    [Theory]
    [InlineData("{ \"format\": \"lockpoint-prefs\", \"version\": \"1\", \"entries\": {} }")]
    [InlineData("{ \"format\": \"lockpoint-prefs\", \"version\": 1.5, \"entries\": {} }")]
    [InlineData("{ \"format\": \"lockpoint-prefs\", \"version\": -3, \"entries\": {} }")]
    [InlineData("{ \"format\": \"lockpoint-prefs\", \"version\": 1, \"entries\": [] }")]
    [InlineData("{ \"format\": \"lockpoint-prefs\\uD800\", \"version\": 1, \"entries\": {} }")]
    public void Headers_that_used_to_crash_the_start_are_set_aside_and_the_player_is_told(string content)
    {
        using var folder = new StoreFolder();
        File.WriteAllText(folder.StoreFile, content);
        PlayerNotices.Clear();

        var store = folder.Open();

        Assert.Equal(0, store.Count);
        // Comparing the whole text shows that the player's file was moved aside unchanged, not
        // merely replaced by an empty store.
        Assert.Equal(content, File.ReadAllText(Assert.Single(folder.AsideFiles())));
        Assert.Contains(PlayerNotices.Recent(), n => n.English.Contains("could not be read") && n.Chinese.Contains("无法读取存档"));
    }

    [Fact]
    public void Invalid_utf8_in_a_key_or_a_text_loses_only_that_entry()
    {
        using var folder = new StoreFolder();
        var bytes = new List<byte>(Utf8(Header + "\"Cash\": { \"type\": \"int\", \"value\": 700 }, \"Country\": { \"type\": \"string\", \"value\": \"N"));
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is not a valid second byte. The damage
        // lies inside the value of Country.
        bytes.AddRange(new byte[] { 0xC3, 0x28 });
        bytes.AddRange(Utf8("\" }, \"K"));
        // 0xFF occurs nowhere in valid UTF-8. This time the damage lies in a key.
        bytes.AddRange(new byte[] { 0xFF });
        bytes.AddRange(Utf8("y\": { \"type\": \"int\", \"value\": 1 }, \"unlockedMissions\": { \"type\": \"string\", \"value\": \"1_7\" } } }"));
        File.WriteAllBytes(folder.StoreFile, bytes.ToArray());
        PlayerNotices.Clear();

        var store = folder.Open();

        Assert.Equal(700, store.GetInt("Cash"));
        Assert.Equal("1_7", store.GetString("unlockedMissions"));
        Assert.Equal(2, store.Count);
        Assert.Equal(bytes.ToArray(), File.ReadAllBytes(Assert.Single(folder.AsideFiles())));
        // Country still has a readable key and is reported by name. The other entry's key is
        // itself damaged, so it is reported by its place, third in the file.
        Assert.Contains(PlayerNotices.Recent(), n => n.English.Contains("Country") && n.English.Contains("entry 3"));
        Assert.Equal(2, folder.Open().Count); // the rewritten file holds the good entries only
    }

    /// <summary>
    /// Each replacement has the same length and leaves valid JSON with a plausible key or value, so
    /// parsing alone would accept it. Only the check stored with the entry gives it away.
    /// </summary>
    [Theory]
    [InlineData("\"value\": 1500", "\"value\": 1900")]
    [InlineData("\"unlockedMissions\"", "\"unlockedMissionz\"")]
    [InlineData("\"value\": \"1_7\"", "\"value\": \"1_1\"")]
    [InlineData("\"value\": 0.066", "\"value\": 0.866")]
    public void A_byte_that_changed_a_key_or_a_value_is_caught_by_the_entry_check(string written, string damaged)
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("Cash", 1500);
        store.SetString("unlockedMissions", "1_7");
        store.SetFloat("Xp", 0.066f);
        var text = File.ReadAllText(folder.StoreFile);
        // Guards the test itself: if the written format changed, Replace would find nothing and
        // the file would stay undamaged.
        Assert.Contains(written, text);
        File.WriteAllText(folder.StoreFile, text.Replace(written, damaged));
        PlayerNotices.Clear();

        var again = folder.Open();

        // Three entries were written and one was altered, so exactly two remain.
        Assert.Equal(2, again.Count);
        Assert.Single(folder.AsideFiles());
        Assert.Single(PlayerNotices.Recent());
        // What was kept is what was written: nothing damaged passes as a real value.
        if (again.HasKey("Cash")) Assert.Equal(1500, again.GetInt("Cash"));
        if (again.HasKey("unlockedMissions")) Assert.Equal("1_7", again.GetString("unlockedMissions"));
        if (again.HasKey("Xp")) Assert.Equal(0.066f, again.GetFloat("Xp"));
        Assert.False(again.HasKey("unlockedMissionz"));
    }

    /// <summary>
    /// The third argument names the entry the damage falls in, and is empty when the damage lies
    /// outside the entries, in the header or at the closing brace.
    /// </summary>
    [Theory]
    [InlineData("\"unlockedMissions\": {", "\"unlockedMissions\" {", "unlockedMissions")]
    [InlineData("\"check\": \"", "\"check\": ", "Cash")]
    [InlineData("\"format\": \"lockpoint-prefs\"", "\"format\": \"lockpoint-prefz\"", "")]
    [InlineData("\"version\": 1", "\"version\": 9", "")]
    [InlineData("\n}\n", "\n", "")]
    public void A_file_broken_as_json_keeps_every_entry_whose_check_still_matches(string written, string damaged, string lost)
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("Cash", 1500);
        store.SetString("unlockedMissions", "1_7");
        store.SetFloat("Xp", 0.066f);
        var text = File.ReadAllText(folder.StoreFile);
        // The closing brace must be the last one in the file, so it is searched from the end. The
        // other texts are taken at their first occurrence, which for the check field is expected
        // to be the one in Cash.
        var at = written == "\n}\n" ? text.LastIndexOf(written, StringComparison.Ordinal) : text.IndexOf(written, StringComparison.Ordinal);
        Assert.True(at >= 0);
        File.WriteAllText(folder.StoreFile, text[..at] + damaged + text[(at + written.Length)..]);
        PlayerNotices.Clear();

        var again = folder.Open();

        // Damage inside one entry costs that entry and leaves 2 of 3. Damage outside them costs
        // none, even when the format name or version no longer fits.
        Assert.Equal(lost.Length > 0 ? 2 : 3, again.Count);
        Assert.False(lost.Length > 0 && again.HasKey(lost));
        if (again.HasKey("Cash")) Assert.Equal(1500, again.GetInt("Cash"));
        if (again.HasKey("unlockedMissions")) Assert.Equal("1_7", again.GetString("unlockedMissions"));
        // No row damages Xp, so unlike the other two it is read without asking whether it is
        // there.
        Assert.Equal(0.066f, again.GetFloat("Xp"));
        Assert.Single(folder.AsideFiles());
        Assert.Contains("recovered", Assert.Single(PlayerNotices.Recent()).English);
        Assert.Equal(again.Count, folder.Open().Count); // rewritten whole, the next start reads it cleanly
    }

    [Fact]
    public void A_byte_order_mark_and_entries_without_a_check_are_fine()
    {
        using var folder = new StoreFolder();
        var content = "\uFEFF" + Header + "\"Cash\": { \"type\": \"int\", \"value\": 700 }, \"Xp\": { \"type\": \"float\", \"value\": 0.5 } } }";
        // The mark is already the first character of the text. The encoder is told not to add its
        // own, so that the file starts with exactly one.
        File.WriteAllText(folder.StoreFile, content, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        PlayerNotices.Clear();

        var store = folder.Open();

        Assert.Equal(700, store.GetInt("Cash"));
        Assert.Equal(0.5f, store.GetFloat("Xp"));
        // A missing check is accepted and a mismatched one is not. Nothing is set aside and no
        // notice appears, so such a file counts as healthy.
        Assert.Empty(folder.AsideFiles());
        Assert.Empty(PlayerNotices.Recent());
    }

    [Fact]
    public void A_file_the_game_may_not_read_is_reported_as_such_left_in_place_and_never_overwritten()
    {
        using var folder = new StoreFolder();
        folder.Open().SetInt("Cash", 900);
        var before = File.ReadAllBytes(folder.StoreFile);
        var read = KeyValueStore.ReadAllBytes;
        // Makes the read fail as a file with the wrong permissions would, without changing real
        // permissions. The hook is static, so the finally block must restore it or later opens
        // would fail too.
        KeyValueStore.ReadAllBytes = p => throw new UnauthorizedAccessException($"Access to the path '{p}' is denied.");
        PlayerNotices.Clear();
        try
        {
            var store = folder.Open();
            // The store still works in memory for this session, but it must not save: the file it
            // could not read may hold good progress.
            store.SetInt("Cash", 5);
            Assert.Equal(5, store.GetInt("Cash"));
            Assert.False(store.SavesToDisk);
        }
        finally
        {
            KeyValueStore.ReadAllBytes = read;
        }

        Assert.Empty(folder.AsideFiles());
        Assert.Equal(before, File.ReadAllBytes(folder.StoreFile));
        var notice = Assert.Single(PlayerNotices.Recent());
        Assert.Contains("not allowed to read", notice.English);
        Assert.Contains("not damaged", notice.English);
        // With reading restored, the old value is back, and the 5 set in between left no trace on
        // disk.
        Assert.Equal(900, folder.Open().GetInt("Cash"));
    }

    [Fact]
    public void Oversized_texts_and_files_are_refused_plainly_and_the_store_goes_on()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetString("Country", "NL");
        Log.ClearRecent();

        // One character over the limit, first as a value and then as a key. The refused value must
        // leave the earlier "NL" in place.
        store.SetString("Country", new string('x', KeyValueStore.MaxTextChars + 1));
        store.SetString(new string('k', KeyValueStore.MaxTextChars + 1), "x");
        // Half of a surrogate pair has no valid UTF-8 form, so the text is refused instead of
        // being stored altered.
        store.SetString("broken", "a\uD800b");
        // Each of these is written as six bytes a character (\u00e9), so a dozen fill the file.
        for (var i = 0; i < 12; i++) store.SetString("big" + i, new string('é', KeyValueStore.MaxTextChars));

        Assert.Equal("NL", store.GetString("Country"));
        Assert.False(store.HasKey("broken"));
        // Country and all twelve large texts would make 13 entries. A count below 12 means that at
        // least two of them were refused for the size of the file.
        Assert.True(store.Count < 12);
        Assert.Contains(Log.Recent(), l => l.Contains("Refused to store 'Country'") && l.Contains("characters long"));
        Assert.Contains(Log.Recent(), l => l.Contains("lone surrogate"));
        Assert.Contains(Log.Recent(), l => l.Contains("Refused a change") && l.Contains("bytes"));
        // The limit is checked against the file as written, so the refused changes must not have
        // reached the disk either.
        Assert.True(new FileInfo(folder.StoreFile).Length <= KeyValueStore.MaxFileBytes);
        Assert.Equal("NL", folder.Open().GetString("Country"));

        // A file larger than any the game writes is not read at all.
        File.WriteAllText(folder.StoreFile, Header + "\"pad\": { \"type\": \"string\", \"value\": \"" + new string('z', KeyValueStore.MaxFileBytes) + "\" } } }");
        PlayerNotices.Clear();
        // The padding alone is as long as the limit, so the header and closing text push the file
        // over it. The store starts empty and the file is set aside.
        Assert.Equal(0, folder.Open().Count);
        Assert.Single(folder.AsideFiles());
        Assert.Single(PlayerNotices.Recent());
    }

    [Fact]
    public void A_save_that_cannot_reach_the_disk_tells_the_player_once()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        // Fails each save just before the finished file would be renamed into place, as a full
        // disk might.
        AtomicFile.BeforeRename = _ => throw new IOException("No space left on device");
        PlayerNotices.Clear();

        store.SetInt("Cash", 1);
        store.SetInt("Cash", 2);

        // Both changes fail to save, yet a single notice appears, so a player is not told again at
        // every change.
        var notice = Assert.Single(PlayerNotices.Recent());
        Assert.Contains("No space left", notice.English);
        Assert.Contains("无法保存进度", notice.Chinese);
        // The failed save does not undo the change: the latest value stays readable in memory.
        Assert.Equal(2, store.GetInt("Cash"));
    }

    [Fact]
    public void Only_one_running_game_holds_a_data_folder()
    {
        using var folder = new StoreFolder();
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder.Path, out var first, out _));
        // The lock is held even against a second attempt from the same process, which is what lets
        // one test play both games. The refused caller gets null and has nothing to dispose.
        Assert.Equal(DataFolderLock.Outcome.HeldElsewhere, DataFolderLock.TryTake(folder.Path, out var second, out _));
        Assert.Null(second);

        // Disposing the holder releases the folder, so the next attempt succeeds at once.
        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder.Path, out var third, out _));
        third!.Dispose();
    }

    /// <summary>The check is part of the file format (docs/engine.md): files written today must read in later versions.</summary>
    [Theory]
    [InlineData("Cash", "int", "1500", "d19c04d6")]
    [InlineData("Xp", "float", "0.066", "15b4ab4b")]
    [InlineData("unlockedMissions", "string", "1_3", "3179811f")]
    public void The_entry_check_is_the_crc32_of_key_type_and_value(string key, string type, string value, string check)
    {
        // The type selects the StoredValue overload, since it is part of what the check covers.
        // Parsing uses the invariant culture so that "0.066" reads the same on a machine with a
        // decimal comma.
        var v = type switch
        {
            "int" => StoredValue.Of(int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)),
            "float" => StoredValue.Of(float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)),
            _ => StoredValue.Of(value),
        };
        // The expected texts are fixed eight-digit lowercase hex. If one of these rows fails after
        // a change, entries in existing files would no longer match their checks and would be
        // dropped on load.
        Assert.Equal(check, EntryCheck.Of(key, v));
    }
}
