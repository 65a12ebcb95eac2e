using System.Runtime.CompilerServices;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Animation;

/// <summary>
/// Moves every active animator and clip player on by the frame's game time after Update, routines and delayed
/// calls, firing marked points and taking transitions there. Time scale 0 freezes them. Players that were
/// switched off or hidden drop out of the list while it is walked, so a steady frame allocates nothing.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<IAnimated> items = new();
    private bool adopted;

    /// <summary>After navigation has moved the agents of the frame.</summary>
    public override int Order => 200;

    public int Count => items.Count;

    /// <summary>The world's animation system, added when it has none yet.</summary>
    public static AnimationSystem In(World world) => world.GetSystem<AnimationSystem>() ?? world.AddSystem(new AnimationSystem());

    internal static void Join(World world, IAnimated player)
    {
        var system = world.GetSystem<AnimationSystem>();
        if (system is not null)
        {
            system.Add(player);
            return;
        }
        // Without the system nothing animates; say so once per world instead of failing quietly.
        if (WarnedWorlds.TryAdd(world, world))
            Log.Warning("An animator was enabled in a world without an AnimationSystem; add one with world.AddSystem(new AnimationSystem()).");
    }

    private static readonly ConditionalWeakTable<World, World> WarnedWorlds = new();

    private void Add(IAnimated player)
    {
        if (player.InAnimationList) return;
        player.InAnimationList = true;
        items.Add(player);
    }

    public override void AfterUpdate(float dt)
    {
        if (!adopted) AdoptExisting();
        var n = items.Count;
        var write = 0;
        for (var read = 0; read < n; read++)
        {
            var p = items[read];
            if (!p.IsActiveAndEnabled)
            {
                p.InAnimationList = false;
                continue;
            }
            items[write++] = p;
            p.Advance(dt);
        }
        // Players enabled by marked points during the walk were appended past n; they start next frame.
        for (var read = n; read < items.Count; read++) items[write++] = items[read];
        items.RemoveRange(write, items.Count - write);
    }

    /// <summary>Players enabled before the system was added to the world join on its first frame.</summary>
    private void AdoptExisting()
    {
        adopted = true;
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var comps = objects[i].Components;
            for (var k = 0; k < comps.Count; k++)
                if (comps[k] is IAnimated p && p.IsActiveAndEnabled) Add(p);
        }
    }
}
