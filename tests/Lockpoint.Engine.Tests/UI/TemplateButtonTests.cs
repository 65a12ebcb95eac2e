using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Engine.Tests.UI;

public class TemplateButtonTests
{
    private sealed class PopUp : Component
    {
        public int Closed;
        public void Close() => Closed++;
    }

    [Fact]
    public void A_button_bound_to_its_templates_component_calls_the_copys_component_once_spawned()
    {
        using var f = new UiFixture();
        var template = SceneObject.CreateTemplate("MyPopup");
        var popup = template.AddComponent<PopUp>();
        var button = template.CreateChild("Close").AddComponent<Button>();
        button.OnClick.AddListener(popup.Close);
        var outside = f.World.CreateObject("Counter").AddComponent<PopUp>();
        button.OnClick.AddListener(outside.Close); // a target outside the template stays as it is

        var copy = f.World.Instantiate(template, f.CanvasObject.Transform);
        copy.Find("Close")!.GetComponent<Button>()!.Click();

        Assert.Equal(1, copy.GetComponent<PopUp>()!.Closed);
        Assert.Equal(0, popup.Closed);
        Assert.Equal(1, outside.Closed);
        Assert.Equal(2, button.OnClick.Count); // the template keeps its own list
    }
}
