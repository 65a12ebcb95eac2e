namespace Lockpoint.Game.Core;

/// <summary>
/// Every key of the persistent store, exactly as it is written on disk. A reader that finds a key missing uses
/// the default given here (or 0, 0.0, "" where none is given). Changing a string here breaks existing saves.
/// </summary>
public static class Keys
{
    // Mission progress -------------------------------------------------------------------------------

    /// <summary>string "mission_highestUnlockedLevel", e.g. "1_7"; created as "1_1".</summary>
    public const string UnlockedMissions = "unlockedMissions";
    public const string UnlockedMissionsDefault = "1_1";
    /// <summary>int, the 1-based level chosen on the level-selection screen.</summary>
    public const string Level = "Level";
    /// <summary>float, experience bar fill; +0.033 per completed mission, never clamped.</summary>
    public const string Xp = "Xp";
    /// <summary>int, failures of the third level; drives the skip-level offer.</summary>
    public const string Lvl3 = "Lvl3";
    /// <summary>int, 1 after the first completion of the 20th level.</summary>
    public const string Once = "Once";
    /// <summary>int, 1 when the last return to the menu followed a completed mission.</summary>
    public const string Gameplay_Check = "Gameplay_Check";

    // Coins and equipment ----------------------------------------------------------------------------

    /// <summary>int, coins earned and spent in missions.</summary>
    public const string Cash = "Cash";
    /// <summary>int, best weapon picked up: 0 none, 1 knife or rod, 2 pistol, 3 rifle.</summary>
    public const string Weapon = "Weapon";
    /// <summary>int, 1 once a knife or rod has been picked up.</summary>
    public const string WeaponPicked = "WeaponPicked";
    /// <summary>int, the store's coin balance.</summary>
    public const string TotalCoins = "TotalCoins";
    public const string MedicPackCount = "MedicPackCount";
    public const string MissilesCount = "MissilesCount";
    public const string AirStrikeCount = "AirStrikeCount";
    /// <summary>int, armour worn; −1 (none) when missing.</summary>
    public const string SelectedArmour = "SelectedArmour";
    public const int SelectedArmourDefault = -1;
    /// <summary>Prefix of the int "PurchaseArmour" + n: 1 when armour n has been bought.</summary>
    public const string PurchaseArmourPrefix = "PurchaseArmour";
    /// <summary>int, present (written 0) once a daily bonus has been collected; read for presence only.</summary>
    public const string HasLogin = "HasLogin";
    /// <summary>string, local date-time of the last daily-bonus collection or first start.</summary>
    public const string LoginDayTime = "LoginDayTime";
    /// <summary>int, days of the daily bonus collected this week, 0 to 6.</summary>
    public const string CurrentGiftCollected = "CurrentGiftCollected";

    // One-time hints and sequences: int, 0 until shown once, then 1 -------------------------------------

    public const string Tip = "Tip";
    public const string Indi = "indi";
    public const string FirstTime_Hack = "FirstTime_Hack";
    public const string Tutorial_Shown = "Tutorial_Shown";
    public const string Stealth_Time = "Stealth_Time";
    public const string FirstAnim = "FirstAnim";
    public const string FirstTime = "FirstTime";
    public const string SecFirstTime = "SecFirstTime";

    // Settings ---------------------------------------------------------------------------------------

    /// <summary>int, 0 music on, 1 off.</summary>
    public const string Music = "music";
    /// <summary>int, 0 sound effects on, 1 off.</summary>
    public const string Sound = "sound";
    /// <summary>int, written 0 when the rating dialog's rate button is pressed.</summary>
    public const string HasRate = "HasRate";
    /// <summary>float, 1.0 once the privacy prompt was answered "yes".</summary>
    public const string PolicyAgreed = "PolicyAgreed";
    /// <summary>string, pop-up click sounds play only when it equals "True".</summary>
    public const string Sounds = "Sounds";
    /// <summary>string, "Agreed" once the publisher's privacy page was accepted.</summary>
    public const string AgreeToPrivacyPolicy = "Agree to the privacy policy";
    public const string AgreeToPrivacyPolicyValue = "Agreed";
    /// <summary>
    /// float, degrees the view turns per pixel of mouse motion (default 0.15, kept within 0.02 … 1). Written by
    /// the settings screen; read every time the mouse turns the view.
    /// </summary>
    public const string Look_Sensitivity = "Look_Sensitivity";
    /// <summary>string, time of the last free-coins offer as a 64-bit date-time value in decimal.</summary>
    public const string NowDate = "NowDate";
    /// <summary>string, country short name for the score upload.</summary>
    public const string Country = "Country";

    // Publisher, online and catalogue ------------------------------------------------------------------

    public const string Level2unLock = "Level2unLock";
    public const string Level3unLock = "Level3unLock";
    /// <summary>int, written 0 by the catalogue download.</summary>
    public const string AllGameDataDownloaded = "AllGameDataDownloaded";
    public const string AdmobBannerID = "AdmobBannerID";
    public const string AdmobInterstitials = "AdmobInterstitials";
    public const string Heyzap = "Heyzap";
    public const string Velmo = "Velmo";
    public const string Analytics = "Analytics";
    public const string Banner = "Banner";
    public const string OnPlay = "OnPlay";
    public const string Pause = "Pause";
    public const string Home = "Home";
    public const string Replay = "Replay";
    public const string Exit = "Exit";

    // Statistics of the level and economy components ------------------------------------------------------

    /// <summary>int, current level of the economy component; set to 1 when missing.</summary>
    public const string CurrentLevel = "CurrentLevel";
    /// <summary>int, experience level; set to 1 when missing.</summary>
    public const string XPLevel = "XPLevel";
    /// <summary>int, experience points towards the next level (not the float "Xp").</summary>
    public const string XP = "XP";
    /// <summary>int, read only; nothing writes it.</summary>
    public const string PlayerScore = "PlayerScore";
    /// <summary>int, written at a completion as "Cach" + 500 and read by nothing; kept in the format for old saves.</summary>
    public const string Sc = "Sc";
    /// <summary>int, never written; read only to compute "Sc".</summary>
    public const string Cach = "Cach";

    // Keys made with a number (decimal, no grouping) --------------------------------------------------------

    public static string PurchaseArmour(int armour) => PurchaseArmourPrefix + Decimal(armour);
    /// <summary>int, wins of level n.</summary>
    public static string LevelWin(int level) => "Level_" + Decimal(level) + "_Win";
    /// <summary>int, failures of level n.</summary>
    public static string LevelFail(int level) => "Level_" + Decimal(level) + "_Fail";
    /// <summary>float, last computed win/fail ratio of level n.</summary>
    public static string WinLostRatioLevel(int level) => "WinLostRatio_Level_" + Decimal(level);
    /// <summary>string, "true" once the cash reward of level n has been paid.</summary>
    public static string ReplayOf(int level) => "Replay_" + Decimal(level);

    private static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
