/*
 * Copies a loaded level's settings and built scene objects into one Level_Design record. Create
 * expects the level's geometry to be built already, since doors, routes, spawn points and the id
 * lookup are read from it. Single values go in through the initializer and most arrays are
 * gathered afterwards, with button names resolved through the uiObject callback.
 */
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Scenes;

/// <summary>Fills the controller's design record from a level file and the objects built for it.</summary>
internal static class LevelDesignFactory
{
    public static Game_Controller.Level_Design Create(BuiltLevel built, Func<string, SceneObject?> uiObject)
    {
        var f = built.File;
        // The lock chain must hold at least three entries, as 0 to 2 are read unconditionally;
        // without designer data the passcode provider is 0.
        var record = new Game_Controller.Level_Design
        {
            Level_name = f.Name,
            E_NotAlert = f.Guards.NotAlert,
            Prisoners = built.Prisoners,
            PlayerStartPosition = built.PlayerStart,
            Laptop_Access = built.LaptopPlace,
            Passcode_Door = built.PasscodePlace,
            LockPickUp_Door = built.LockPickPlace,
            GameComplete_Chk = f.Completion.GameCompleteAtStart,
            First_Lock = f.Locks.Chain[0],
            Sec_Lock = f.Locks.Chain[1],
            Third_Lock = f.Locks.Chain[2],
            EnemyPostions = built.SpawnPoints.ToArray(),
            Timer = f.Timer,
            Door_LockPick_Time = f.Locks.LockPickTime,
            Passcode_Provider = f.Designer?.PasscodeProvider ?? 0,
        };
        var open = new List<SceneObject>();
        foreach (var (data, door) in built.Doors)
        {
            // Doors open at the start are collected, but the other two roles have one slot each,
            // so a later door of the same role replaces the earlier one.
            switch (data.Role)
            {
                case DoorRole.OpenAtStart: open.Add(door); break;
                case DoorRole.Pickup: record.Door_forPickuP = door; break;
                case DoorRole.Pass: record.Doorfor_Pass = door; break;
            }
        }
        record.DoorstoBeOpened = open.ToArray();

        var moves = new Game_Controller.Enemy_Move_Points[f.Guards.List.Length];
        // Routes and spawn points were added in guard order, so index i means the same guard in
        // E_Pos and EnemyPostions.
        for (var i = 0; i < moves.Length; i++)
        {
            var g = f.Guards.List[i];
            moves[i] = new Game_Controller.Enemy_Move_Points { AttackType = g.Attack, Walk = g.Walk, Move_Pos = built.Routes[i] };
        }
        record.E_Pos = moves;

        var extras = new List<SceneObject>();
        // An id with no built object is skipped, so the array can be shorter than the file's list.
        foreach (var id in f.Ui.ExtraObjs)
            if (built.ById.TryGetValue(id, out var o)) extras.Add(o);
        record.ExtraObjs = extras.ToArray();
        var off = new List<SceneObject>();
        foreach (var name in f.Ui.ButtonsOff)
            if (uiObject(name) is { } button) off.Add(button);
        record.Btns_ToTurnOff = off.ToArray();
        return record;
    }
}
