namespace Lockpoint.Game.Mission;

public partial class Game_Controller
{
    /// <summary>
    /// A level intro is playing: the mission has not begun. No guard is spawned, the clock does not count, no panel
    /// opens and the heads-up display stays away until the intro hands over, so an intro never costs the player
    /// time or lets a guard see him before he can move.
    /// </summary>
    public bool Intro_Chk { get; private set; }

    private bool started;

    /// <summary>Holds the mission back while an intro plays; called before the mission's start.</summary>
    public void Hold_ForIntro() => Intro_Chk = true;

    /// <summary>The intro has ended (watched or skipped): the mission begins now, as it would have at the start.</summary>
    public void Release_Intro()
    {
        if (!Intro_Chk) return;
        Intro_Chk = false;
        // Before Start the mission begins in Start itself; after it, here.
        if (started) BeginMission();
    }
}
