using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Tests.Storage;
using Lockpoint.Tests.Shared;

namespace Lockpoint.Engine.Tests.Fuzz;

/// <summary>
/// Damaged saves: whatever the bytes, the game starts; what it reads back is exactly what was saved (a damaged
/// entry is left out, never read as another value), and when anything was left out the player is told and the
/// original bytes are kept beside the save.
/// </summary>
public class StoreFuzzTests
{
    /// <summary>A save as a player's would look after a few levels.</summary>
    private static Dictionary<string, StoredValue> RealSave()
    {
        using var folder = new StoreFolder();
        var s = folder.Open();
        s.SetString("unlockedMissions", "1_7");
        s.SetInt("Level", 7);
        s.SetFloat("Xp", 0.198f);
        s.SetInt("Cash", 2600);
        s.SetInt("TotalCoins", 150);
        s.SetInt("Weapon", 2);
        s.SetInt("WeaponPicked", 1);
        s.SetInt("SelectedArmour", -1);
        s.SetInt("Lvl3", 2);
        s.SetInt("Tip", 1);
        s.SetInt("Tutorial_Shown", 1);
        s.SetInt("Level_1_Win", 3);
        s.SetInt("Level_2_Win", 1);
        s.SetInt("Level_2_Fail", 4);
        s.SetFloat("WinLostRatio_Level_2", 0.25f);
        s.SetString("LoginDayTime", "12/24/2026 18:03:11");
        s.SetString("Country", "中国");
        s.SetString("Replay_1", "true");
        s.SetInt("Language", 1);
        s.SetFloat("PolicyAgreed", 1f);
        return s.Keys.ToDictionary(k => k, k => { s.TryGet(k, out var v); return v; });
    }

    private static readonly Dictionary<string, StoredValue> Saved = RealSave();
    private static readonly byte[] SavedBytes = StoreFormat.Write(Saved);

    [Fact]
    public void Four_thousand_damaged_saves_read_back_only_what_was_saved()
    {
        var harmless = 0;
        FuzzInput.Run(SavedBytes, seed: 1302, cases: 4000, damaged =>
        {
            var rejected = new List<string>();
            Dictionary<string, StoredValue> read;
            try
            {
                read = StoreFormat.Read(damaged, rejected);
            }
            catch (FormatException)
            {
                // The store then salvages the entries whose checks still match, and only those.
                read = StoreSalvage.Read(damaged);
                rejected.Add("(the file as a whole)");
            }
            foreach (var (key, value) in read)
            {
                Assert.True(Saved.TryGetValue(key, out var was), $"the damaged file made up a key '{key}'");
                Assert.True(was.Equals(value), $"'{key}' read as {value}, saved as {was}");
            }
            if (rejected.Count == 0)
            {
                Assert.Equal(Saved.Count, read.Count); // nothing lost without a word
                harmless++;
            }
        });
        Assert.InRange(harmless, 1, 3999);
    }

    /// <summary>
    /// Every byte of a real save changed three ways: none may crash, change a value, drop a key unreported, or cost
    /// more than the one entry it hit.
    /// </summary>
    [Fact]
    public void Every_single_byte_change_of_a_real_save_is_harmless_or_reported()
    {
        for (var at = 0; at < SavedBytes.Length; at++)
        {
            foreach (var flip in new byte[] { 0x01, 0x20, 0x80 })
            {
                var damaged = (byte[])SavedBytes.Clone();
                damaged[at] ^= flip;
                var rejected = new List<string>();
                Dictionary<string, StoredValue> read;
                try
                {
                    read = StoreFormat.Read(damaged, rejected);
                }
                catch (FormatException)
                {
                    // As the store does: the entries whose checks still match are taken from the broken file.
                    read = StoreSalvage.Read(damaged);
                    rejected.Add("(the file as a whole)");
                }
                foreach (var (key, value) in read)
                    Assert.True(Saved.TryGetValue(key, out var was) && was.Equals(value), $"byte {at} ^ {flip:x2}: '{key}' read as {value}");
                // One changed byte costs at most the one entry it hit, wherever it falls (a bracket, a quote, the header).
                Assert.True(read.Count >= Saved.Count - 1, $"byte {at} ^ {flip:x2}: {Saved.Count - read.Count} entries lost");
                if (rejected.Count > 0) continue;
                // Unreported, the change was harmless (a space that became another space): every entry is there as saved.
                Assert.True(read.Count == Saved.Count, $"byte {at} ^ {flip:x2}: an entry was lost without a word");
            }
        }
    }

    [Fact]
    public void Damaged_saves_on_disk_open_tell_the_player_and_keep_the_original_bytes()
    {
        using var folder = new StoreFolder();
        FuzzInput.Run(SavedBytes, seed: 1303, cases: 300, damaged =>
        {
            foreach (var f in Directory.GetFiles(folder.Path)) File.Delete(f);
            File.WriteAllBytes(folder.StoreFile, damaged);
            PlayerNotices.Clear();

            var store = folder.Open();

            var complete = store.Count == Saved.Count;
            var aside = folder.AsideFiles();
            if (!complete)
            {
                Assert.Single(PlayerNotices.Recent());
                Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));
            }
            foreach (var key in store.Keys)
            {
                Assert.True(store.TryGet(key, out var v) && Saved[key].Equals(v), $"'{key}' changed");
            }
            // The game goes on saving, and the next start reads that save cleanly.
            store.SetInt("Cash", 1);
            Assert.Equal(1, folder.Open().GetInt("Cash"));
        });
    }
}
