/*
 * Checks how objects and components are found by name, tag and type, across the world and within a
 * parent-child tree. A single test builds visible and hidden objects that share names, tags and a
 * base type, then asks for them with and without includeHidden.
 */
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Scenes;

public class LookupTests
{
    private class Enemy : Component { }
    private sealed class Dog : Enemy { }

    [Fact]
    public void Lookups_by_name_tag_and_type_skip_hidden_objects_unless_asked_and_see_base_types()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var guard = w.CreateObject("Guard");
        guard.Tag = "Enemy";
        guard.AddComponent<Enemy>();
        var dog = w.CreateObject("Dog");
        dog.Tag = "Enemy";
        var dogComponent = dog.AddComponent<Dog>();
        var sleeping = w.CreateObject("Guard");
        sleeping.Tag = "Enemy";
        sleeping.SetActive(false);
        // Only the child is hidden here. Its parent stays visible, so the lookups must judge the
        // child by its own state.
        var hiddenChild = guard.CreateChild("Radio");
        hiddenChild.SetActive(false);
        hiddenChild.AddComponent<Dog>();

        Assert.Same(guard, w.FindByName("Guard"));
        Assert.Null(w.FindByName("Radio"));
        Assert.Same(hiddenChild, w.FindByName("Radio", includeHidden: true));
        Assert.Equal(new[] { guard, dog }, w.FindAllWithTag("Enemy"));
        Assert.Same(guard, SceneObject.FindWithTag("Enemy"));
        Assert.Same(dogComponent, w.FindFirst<Dog>());
        // The visible Enemy and the Dog derived from it make 2. The Dog on the hidden Radio is the
        // third once hidden objects are included.
        Assert.Equal(2, w.FindAll<Enemy>().Count);
        Assert.Equal(3, w.FindAll<Enemy>(includeHidden: true).Count);
        Assert.Null(guard.GetComponentInChildren<Dog>());
        Assert.NotNull(guard.GetComponentInChildren<Dog>(includeHidden: true));
        // The search climbs two levels, from Feather through Hat to Guard.
        Assert.Same(guard.GetComponent<Enemy>(), guard.CreateChild("Hat").CreateChild("Feather").GetComponentInParent<Enemy>());
        Assert.Same(dogComponent, dog.GetComponent<Enemy>()); // a base type finds the derived component
    }
}
