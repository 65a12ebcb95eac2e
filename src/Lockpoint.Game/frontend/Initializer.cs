using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The launch scene's start: puts a copy of the loading template on the screen panel and loads the first menu
/// scene under it. The menu scene is "Menu", the name it is registered under; a name that matches no scene
/// would leave the player on the launch screen for ever.
/// </summary>
public sealed class Initializer : Component
{
    public const string MenuSceneName = "Menu";

    public SceneObject? CanvasObj;
    /// <summary>A hidden object carrying a <see cref="Loading"/> and its bar.</summary>
    public SceneObject? LoadingTemplate;
    public string YourFirstGameLevelName = MenuSceneName;

    protected override void Start()
    {
        CanvasObj ??= World.FindFirst<Canvas>()?.SceneObject;
        goToMainMenu();
    }

    public void goToMainMenu()
    {
        if (LoadingTemplate is null || CanvasObj is null) return;
        var copy = Instantiate(LoadingTemplate, CanvasObj.Transform);
        copy.SetActive(true);
        var name = World.Scenes.IndexOf(YourFirstGameLevelName) >= 0 ? YourFirstGameLevelName : MenuSceneName;
        copy.GetComponent<Loading>()?.levelName(name);
    }
}
