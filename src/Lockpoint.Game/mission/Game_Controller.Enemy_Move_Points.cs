using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Mission;

public partial class Game_Controller
{
    /// <summary>How the guard spawned at one spawn point moves and fights.</summary>
    [Serializable]
    public sealed class Enemy_Move_Points
    {
        /// <summary>The attack-type names a designer may write.</summary>
        public enum AT
        {
            Unarmed = 0,
            Knife = 1,
            Pistol = 2,
            Rifle = 3,
        }

        /// <summary>Patrol waypoints, in order.</summary>
        public SceneObject[] Move_Pos = [];
        /// <summary>The guard patrols; otherwise it stands.</summary>
        public bool Walk;
        /// <summary>One of "Unarmed", "Knife", "Pistol", "Rifle".</summary>
        public string AttackType = "Unarmed";
    }
}
