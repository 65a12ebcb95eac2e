using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Catalogue;

/// <summary>A numbered cell of a <see cref="DynamicScrollView"/>: it shows its number and can remove itself.</summary>
public sealed class ScrollItem : Component
{
    public Text? Label;

    protected override void OnEnable()
    {
        if (Label is not null) Label.Content = SceneObject.Name;
    }

    public void OnRemoveMe()
    {
        var list = SceneObject.Parent?.Parent?.GetComponent<DynamicScrollView>() ?? World.FindFirst<DynamicScrollView>();
        World.DestroyImmediate(SceneObject);
        list?.Resize();
    }
}
