/*
 * Checks on one scene fixture that choosing an Interactable takes the outline of the mesh on the
 * same object from 0 to the component's outlineWidth, and that interacting and putting down show
 * up in the log under the object's name.
 */
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Game.Player;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Player;

public sealed class InteractableTests
{
    [Fact]
    public void Choosing_an_object_outlines_its_shape_and_interacting_only_writes_the_log()
    {
        using var f = new SceneFixture();
        var crate = f.World.CreateObject("Crate");
        var mesh = crate.AddComponent<MeshRenderer>();
        var item = crate.AddComponent<Interactable>();
        Assert.Equal((0.6f, 0.01f, "Interactable", "Untagged"), (item.radius, item.outlineWidth, item.interactableTag, item.unInteractableTag));
        Assert.Equal(0f, mesh.OutlineWidth);
        item.Chosen(null);
        Assert.Equal(0.01f, mesh.OutlineWidth);
        // The log is read after both calls, so the asserts prove that both lines exist but not
        // their order.
        item.Interact(null);
        item.PutDown(null);
        Assert.Contains("交互了Crate", Log.Recent());
        Assert.Contains("放下了Crate", Log.Recent());

        // Without a shape there is nothing to outline, and nothing fails.
        f.World.CreateObject("Air").AddComponent<Interactable>().Chosen(null);
    }
}
