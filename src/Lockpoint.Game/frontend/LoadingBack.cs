using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Frontend;

// The file is not named loading.cs: beside Loading.cs that would be one file on a disk that ignores case.

/// <summary>The back button of a loading screen: to the menu, then a publisher native ad.</summary>
#pragma warning disable CS8981 // the lower-case name is the one the scene data uses
public sealed class loading : Component
#pragma warning restore CS8981
{
    public void Back()
    {
        World.LoadScene(MenuName);
        MyADManager.Instance.ShowAd108();
    }

    public const string MenuName = "Menu";
}
