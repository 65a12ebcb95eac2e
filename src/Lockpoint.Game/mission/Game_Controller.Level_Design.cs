using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Mission;

public partial class Game_Controller
{
    /// <summary>One level's design: what the controller builds the mission from. All of it is scene data.</summary>
    [Serializable]
    public sealed class Level_Design
    {
        /// <summary>A device that must be solved at a lock point; the chain runs first, second, third.</summary>
        public enum Lock_Term
        {
            None = 0,
            Laptop = 1,
            Passcode = 2,
            LockPickUp = 3,
        }

        /// <summary>Designer's name of the level; not shown.</summary>
        public string Level_name = "";
        /// <summary>The guards spawned at the first this-many positions are flagged `First_Enemy`.</summary>
        public int E_NotAlert;
        public SceneObject? Tip;
        public SceneObject? Prisoners;
        /// <summary>Designer data; not read.</summary>
        public SceneObject[] PlayerInJail_Pos = [];
        /// <summary>Opened 0.5 s after creation.</summary>
        public SceneObject[] DoorstoBeOpened = [];
        public SceneObject? PlayerStartPosition;
        public SceneObject? LockPickUp_Door;
        public SceneObject? Passcode_Door;
        public SceneObject? Laptop_Access;
        /// <summary>Opened when the lock is picked (optional).</summary>
        public SceneObject? Door_forPickuP;
        /// <summary>Opened when the passcode is accepted (optional).</summary>
        public SceneObject? Doorfor_Pass;
        /// <summary>The mission may be completed; set when the lock chain ends.</summary>
        public bool GameComplete_Chk = true;
        public Lock_Term First_Lock;
        public Lock_Term Sec_Lock;
        public Lock_Term Third_Lock;
        /// <summary>Guard spawn points; their number is the number of guards to take out.</summary>
        public SceneObject[] EnemyPostions = [];
        public SceneObject[] ExtraObjs = [];
        public SceneObject[] Btns_ToTurnOff = [];
        /// <summary>One entry per spawn point, in the same order.</summary>
        public Enemy_Move_Points[] E_Pos = [];
        /// <summary>Designer data; not read.</summary>
        public int Passcode_Provider;
        /// <summary>Mission time limit, seconds.</summary>
        public float Timer;
        /// <summary>Time limit of the lock-picking device, seconds.</summary>
        public float Door_LockPick_Time;
    }
}
