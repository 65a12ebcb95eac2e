using System.Collections;
using System.Globalization;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Mission;

public partial class Game_Controller
{
    /// <summary>Hands out the passcode: three cards with fresh codes, one of which (drawn at random) opens the keypad.</summary>
    public void Get_Codes()
    {
        PC_Msg?.SetActive(true);
        var random = World.Random;
        var winner = random.RangeInclusive(0, 2);
        for (var i = 0; i < Passcode_imgs.Length; i++)
        {
            Passcode_imgs[i]?.SetActive(true);
            Code = random.RangeInclusive(1111, 9998);
            var digits = Code.ToString(CultureInfo.InvariantCulture);
            SetPasscodeText(i, digits);
            SetPasscodeText(i + 3, digits);
            if (i == winner) PassCode = Code;
        }
        FoundCode_Chk = true;
        Invoke(nameof(Hide_PCMsg), 3f);
    }

    public void Hide_PCMsg() => PC_Msg?.SetActive(false);

    /// <summary>Opens the level's doors that stand open from the start (0.5 s after creation).</summary>
    public void OpenDoortobeOpened()
    {
        var l = CurrentLevel;
        if (l is null) return;
        foreach (var door in l.DoorstoBeOpened) OpenDoor(door);
    }

    /// <summary>Opens the door behind the lock-picking device.</summary>
    public void Open_PickUPDoor() => OpenDoor(CurrentLevel?.Door_forPickuP);

    /// <summary>Opens the door behind the keypad.</summary>
    public void Open_PassDoor()
    {
        OpenDoor(CurrentLevel?.Doorfor_Pass);
        HideCodeNotes();
    }

    /// <summary>
    /// The keypad is done with: the codes noted on the screen's edge would only stand there stale, so they go.
    /// (The notes are the second three passcode texts; the first three are on the cards, which the keypad hid.)
    /// </summary>
    private void HideCodeNotes()
    {
        for (var i = 3; i < Passcode_Texts.Length; i++) Passcode_Texts[i]?.SceneObject.SetActive(false);
    }

    private void OpenDoor(SceneObject? door)
    {
        if (door is null) return;
        SetAnimationEnabled(door, true);
        StartRoutine(CarveWhenOpen(door));
    }

    /// <summary>Once the leaf has swung open it carves its new place out of the walkable area.</summary>
    private IEnumerator CarveWhenOpen(SceneObject door)
    {
        yield return Wait.Seconds(1.5f);
        CarveDoor(door);
    }

    /// <summary>The one-time tip, shown once per installation.</summary>
    public void Show_Tip()
    {
        if (Prefs.GetInt(Keys.Tip) != 0) return;
        TipText?.SetActive(true);
        Prefs.SetInt(Keys.Tip, 1);
        Invoke(nameof(Hide_Tip), 7.5f);
    }

    public void Hide_Tip() => TipText?.SetActive(false);

    /// <summary>Shows the stealth tip images for 6 s.</summary>
    public void StealthTip()
    {
        foreach (var o in Stealth_TImages) o?.SetActive(true);
        Invoke(nameof(Hide_StealthTip), 6f);
    }

    public void Hide_StealthTip()
    {
        foreach (var o in Stealth_TImages) o?.SetActive(false);
    }

    /// <summary>Shows the cash-picked-up message for 1.5 s.</summary>
    public void Cash_Picked()
    {
        Cash_Msg?.SetActive(true);
        Invoke(nameof(Hide_CashMsg), 1.5f);
    }

    public void Hide_CashMsg() => Cash_Msg?.SetActive(false);
}
