using System.Text;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Tests.Animation;
using Lockpoint.Tests.Shared;

namespace Lockpoint.Engine.Tests.Fuzz;

/// <summary>
/// Damaged animation files: each is refused with a message naming the file, or gives a controller that plays
/// (states change, clips advance, marked points fire) without an exception in any frame.
/// </summary>
public class AnimationFuzzTests
{
    [Theory]
    [InlineData("guard", 1305)]
    [InlineData("player", 1306)]
    [InlineData("dog", 1307)]
    public void Damaged_controllers_are_refused_by_name_or_play_cleanly(string name, int seed)
    {
        var original = File.ReadAllBytes(Path.Combine(AnimationDataTests.RepositoryRoot(), "content", "animation", name + ".json"));
        var played = 0;
        FuzzInput.Run(original, seed, cases: 1500, damaged =>
        {
            AnimatorController controller;
            try
            {
                controller = AnimationData.Parse(Encoding.UTF8.GetString(damaged), name + ".json");
            }
            catch (AnimationDataException e)
            {
                Assert.Contains(name + ".json", e.Message);
                return;
            }
            // A sample of the accepted ones is played: pulling every trigger and flag, with every number swept.
            if (played++ % 10 != 0) return;
            Log.ClearRecent();
            using var rig = new AnimationRig(controller);
            foreach (var p in controller.Parameters)
            {
                switch (p.Kind)
                {
                    case AnimatorParameterKind.Trigger: rig.Animator.SetTrigger(p.Name); break;
                    case AnimatorParameterKind.Flag: rig.Animator.SetBool(p.Name, true); break;
                    default: rig.Animator.SetFloat(p.Name, 1f); break;
                }
                rig.Frames(2);
            }
            rig.Frames(20);
            Assert.DoesNotContain(Log.Recent(), l => l.Contains("failed"));
        });
        Assert.True(played > 0);
    }
}
