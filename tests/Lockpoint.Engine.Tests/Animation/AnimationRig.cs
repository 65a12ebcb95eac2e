/*
 * Builds the small world that the animator tests step frame by frame. The rig puts a CallLog and
 * an Animator on the same object, so points fired by the clip land in the log in firing order,
 * where tests read them back. Disposing the rig disposes its host.
 */
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Animation;

/// <summary>A headless world with an animation system, frames of 1/16 s (exact in binary) and one animated object.</summary>
internal sealed class AnimationRig : IDisposable
{
    public AnimationRig(AnimatorController controller, float frameTime = 1f / 16f)
    {
        Host = new HeadlessHost { FrameTime = frameTime };
        Host.World.AddSystem(new AnimationSystem());
        Object = Host.World.CreateObject("Figure");
        Calls = Object.AddComponent<CallLog>();
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public HeadlessHost Host { get; }
    public SceneObject Object { get; }
    public Animator Animator { get; }
    public CallLog Calls { get; }

    public void Frames(int count) => Host.RunFrames(count);

    public void Dispose() => Host.Dispose();
}

/// <summary>Receives marked points and records them by name (with their argument when one is given).</summary>
internal sealed class CallLog : Component
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// Matches the whole recorded text, so Count("Say()") finds the call without an argument and
    /// Count("Say") finds nothing.
    /// </summary>
    public int Count(string call) => Calls.FindAll(c => c == call).Count;

    public void A() => Calls.Add("A");
    public void B() => Calls.Add("B");
    public void C() => Calls.Add("C");
    public void Play_Sound(int clip) => Calls.Add($"Play_Sound({clip})");
    public void Fade(float amount) => Calls.Add($"Fade({amount})");
    public void Say(string text) => Calls.Add($"Say({text})");
    public void Say() => Calls.Add("Say()");
    public void Boom() => throw new InvalidOperationException("boom");
    /// <summary>
    /// Records itself before disabling the animator, and needs an Animator to be found from this
    /// component, as AnimationRig arranges.
    /// </summary>
    public void SwitchOff() { Calls.Add("SwitchOff"); GetComponent<Animator>()!.Enabled = false; }
}
