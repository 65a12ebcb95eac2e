using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Player;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Player;

namespace Lockpoint.Game.Tests.Cover;

/// <summary>
/// The agent scene with a cover volume along a wall north of the agent (facing south, away from the wall), the
/// agent's wall detector and grab point, the cover controls as bare objects and two ordinary controls tagged
/// "Buttons" (one of them the take-cover button, named "TakeCover").
/// </summary>
internal sealed class CoverScene : IDisposable
{
    public readonly AgentScene S;
    public readonly SceneObject Volume;
    public readonly wall_Collider Detector;
    public readonly SceneObject Crouch;

    public CoverScene(int levelNo = 5)
    {
        S = new AgentScene(levelNo);
        var a = S.Agent;
        Volume = CoverParts.Volume(S.World, new CoverVolume { Pos = new Vector3(0, 1, 0.6f), Size = new Vector3(4, 2, 1), FaceYaw = 180, Tag = "Wall_Chk" });
        Detector = CoverParts.Detector(S.Parts.Agent, S.Parts.Rig);
        a.Wall_GrabPos = CoverParts.GrabPos(S.Parts.Agent);
        a.Cover_Btn = Control("TakeCover", tagged: true, shown: false);
        Crouch = Control("Crouch", tagged: true, shown: true);
        a.MoveOutCover_Btn = Control("MoveOutCover");
        a.InC_LeftBtn = Control("InCoverLeft");
        a.InC_RightBtn = Control("InCoverRight");
        a.Call_Btn = Control("Call");
        a.GRAB_RL = Control("Wall");
        a.WallChk_BtnstoOn = [a.InC_LeftBtn, a.InC_RightBtn];
        S.Started();
    }

    public Player_BehaviourController Agent => S.Agent;

    private SceneObject Control(string name, bool tagged = false, bool shown = false)
    {
        var o = S.World.CreateObject(name);
        if (tagged) o.Tag = "Buttons";
        o.SetActive(shown);
        return o;
    }

    public void TakeCover()
    {
        S.F.Frames(2);
        Agent.Rotate_withWall();
        Agent.Find_Cover();
        S.F.Frames(1);
    }

    public void Dispose() => S.Dispose();
}
