using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Devices;

/// <summary>
/// A shipped level with its guards taken away, so that only the devices decide what happens; the agent is put
/// straight onto the code card and the lock point instead of walking there. Buttons are tapped by name.
/// </summary>
internal sealed class DeviceLevel : IDisposable
{
    public LevelDriver D { get; }

    public DeviceLevel(int number, Action<SceneFixture>? beforeLoad = null)
    {
        D = LevelDriver.Load(number, beforeLoad);
        foreach (var g in D.World.FindAllWithTag("Enemy")) Component.Destroy(g);
        D.CloseStartPanels();
    }

    public Game_Controller Controller => D.Controller;
    public SceneObject Marker => Controller.Lock_Scene_Changer!;
    public Lock_Changer Changer => Marker.GetComponent<Lock_Changer>()!;
    public CodePanel Keypad => D.World.FindByName("CodePanel", includeHidden: true)!.GetComponent<CodePanel>()!;
    public bool KeypadOpen => Keypad.SceneObject.ActiveSelf;
    public string Display => Keypad.Screen_Txt!.Content;

    /// <summary>Puts the agent at <paramref name="at"/> and lets two physics steps see it there.</summary>
    public void PutAgent(Vector3 at)
    {
        D.Agent.Transform.Position = at;
        D.F.Frames(3);
    }

    public void TakeCard()
    {
        PutAgent(D.World.FindByName("Lock_Cards")!.Transform.Position);
        Assert.True(Controller.FoundCode_Chk);
    }

    public void StepOnMarker() => PutAgent(Marker.Transform.Position);

    /// <summary>Steps off to the side of the marker, out of its volume.</summary>
    public void StepOff() => PutAgent(Marker.Transform.Position + new Vector3(2.5f, 0, 0));

    /// <summary>Card, marker, and the 1.5 s until the keypad is up.</summary>
    public void OpenKeypad()
    {
        TakeCard();
        StepOnMarker();
        D.RunUntil(() => KeypadOpen, 2, "the keypad opens");
    }

    public void Type(string digits)
    {
        foreach (var d in digits) D.Tap("Key" + d);
    }

    /// <summary>Types <paramref name="code"/>, presses enter and waits for the verdict.</summary>
    public void Enter(string code)
    {
        Type(code);
        D.Tap("Enter");
        D.Wait(CodePanel.CheckDelay + 0.05f);
    }

    public string PassCode => Controller.PassCode.ToString(CultureInfo.InvariantCulture);

    /// <summary>One of the two decoy codes shown on the cards.</summary>
    public string Decoy
    {
        get
        {
            for (var i = 0; i < 3; i++)
                if (Controller.Passcode_Texts[i]!.Content != PassCode) return Controller.Passcode_Texts[i]!.Content;
            throw new InvalidOperationException("The three cards all show the passcode.");
        }
    }

    public void Dispose() => D.Dispose();
}
