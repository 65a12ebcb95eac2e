/*
 * Checks the saved music and sound switches against a fresh store, and the text of the numbered
 * preference keys.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Core;

public class ConstantsTests
{
    [Fact]
    public void Music_and_sound_are_on_until_switched_off_and_the_switch_is_saved()
    {
        using var f = new SceneFixture();
        Assert.True(Constants.isMusicOn());
        Assert.True(Constants.isSoundOn());

        // The stored value is inverted: 1 switches music off and 0 switches it on.
        Constants.setMusic(1);
        // Reopening the store makes the next reads come from what was saved, not from memory.
        f.ReopenStore();
        Assert.False(Constants.isMusicOn());
        Assert.True(Constants.isSoundOn());

        Constants.setSound(1);
        Constants.setMusic(0);
        Assert.True(Constants.isMusicOn());
        Assert.False(Constants.isSoundOn());
        Assert.Equal(1, Prefs.GetInt("sound"));
    }

    [Fact]
    public void Numbered_keys_are_written_in_plain_decimal()
    {
        Assert.Equal("PurchaseArmour3", Keys.PurchaseArmour(3));
        Assert.Equal("Level_12_Win", Keys.LevelWin(12));
        // No group separator may appear in 1000, or the key would no longer match the saved one.
        Assert.Equal("Level_1000_Fail", Keys.LevelFail(1000));
        Assert.Equal("WinLostRatio_Level_-1", Keys.WinLostRatioLevel(-1));
        Assert.Equal("Replay_7", Keys.ReplayOf(7));
    }
}
