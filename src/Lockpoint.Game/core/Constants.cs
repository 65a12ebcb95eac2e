using Lockpoint.Engine.Storage;

namespace Lockpoint.Game.Core;

/// <summary>The two sound switches, kept in the store: 0 means on, 1 off; a missing key means on.</summary>
public static class Constants
{
    public static bool isMusicOn() => Prefs.GetInt(Keys.Music, 0) == 0;
    public static bool isSoundOn() => Prefs.GetInt(Keys.Sound, 0) == 0;
    public static void setMusic(int val) => Prefs.SetInt(Keys.Music, val);
    public static void setSound(int val) => Prefs.SetInt(Keys.Sound, val);
}
