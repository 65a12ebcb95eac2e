using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Services;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// Makes the run's ad manager with its own pop-up template, unless one exists already (it outlives every scene, so
/// its pop-up must not belong to any one scene's canvas).
/// </summary>
public static class IntegrationManagerBuilder
{
    /// <summary>Above the panels a scene opens by itself: a pop-up about a video answers the press that asked for it.</summary>
    public const int PopUpLayer = 20;

    public static void Ensure(World world)
    {
        if (IntegrationManager.ObjCreated) return;
        var o = world.CreateObject("IntegrationManager");
        o.SetActive(false);
        var manager = o.AddComponent<IntegrationManager>();
        var popUp = MenuDialogsBuilder.PopUpTemplate(world, o);
        // A pop-up of its own on the panel stack, so Enter, Escape and the pad answer it in the menu and in a mission alike.
        var generic = popUp.GetComponent<GenericPopUp>()!;
        var panel = popUp.AddComponent<StackedPanel>();
        panel.Layer = PopUpLayer;
        panel.DefaultButton = generic.ActionButton;
        panel.BackButton = generic.CloseButton;
        manager.PopUpObj = popUp;
        manager.notificationmanager.Add(new NotificationManager { Description = "Your next mission is waiting, agent.", Seconds = 10 });
        // Kept with the manager, so a download outlasts the launch scene it started in.
        o.AddComponent<LoadXML>();
        o.AddComponent<WWWFormScore>();
        o.SetActive(true);
    }
}
