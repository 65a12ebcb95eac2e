using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Animation.Figures;

/// <summary>
/// Builds a model's figure under an object: a root object (named <see cref="RootName"/>) holding one object per
/// joint in the model's hierarchy, the parts as shapes on them (a part that is turned on a child of its own; the parts of a
/// group on one holder object per joint, named as the group), and the <see cref="FigureAnimator"/> that poses it. The figure stands in its rest pose until a clip
/// plays.
/// </summary>
public static class FigureBuilder
{
    public const string RootName = "Figure";

    public static FigureAnimator Build(SceneObject owner, FigureModel model, PoseLibrary? poses)
    {
        var root = owner.CreateChild(RootName);
        var joints = new Transform?[model.Joints.Count];
        for (var i = 0; i < joints.Length; i++)
        {
            var j = model.Joints[i];
            var parent = j.Parent >= 0 ? joints[j.Parent]!.SceneObject : root;
            var o = parent.CreateChild(j.Name);
            o.Transform.LocalPosition = j.Position;
            o.Transform.LocalRotation = Angles.FromEuler(j.Rotation);
            joints[i] = o.Transform;
        }
        var parts = new MeshRenderer?[model.Parts.Count];
        var groupNames = new List<string>();
        var groups = new List<SceneObject?>();
        var groupJoints = new List<int>();
        for (var i = 0; i < parts.Length; i++)
        {
            var p = model.Parts[i];
            var on = joints[p.Joint]!.SceneObject;
            var offset = p.Offset;
            if (p.Group is { } g)
            {
                // One holder per joint the group has parts on, so a vest over chest and belly bends with both.
                var at = -1;
                for (var k = 0; k < groupNames.Count; k++)
                    if (groupNames[k] == g && groupJoints[k] == p.Joint) at = k;
                if (at < 0)
                {
                    var holder = on.CreateChild(g);
                    if (p.Hidden) holder.SetActive(false);
                    groupNames.Add(g);
                    groupJoints.Add(p.Joint);
                    groups.Add(holder);
                    at = groups.Count - 1;
                }
                on = groups[at]!;
            }
            if (p.Rotation != Vector3.Zero)
            {
                on = on.CreateChild("Part");
                on.Transform.LocalPosition = p.Offset;
                on.Transform.LocalRotation = Angles.FromEuler(p.Rotation);
                offset = Vector3.Zero;
            }
            var r = on.AddComponent<MeshRenderer>();
            r.Shape = p.Shape;
            r.Size = p.Size;
            r.Center = offset;
            r.Color = model.Materials[p.Material];
            parts[i] = r;
        }
        var animator = root.AddComponent<FigureAnimator>();
        animator.Model = model;
        animator.Poses = poses;
        animator.Joints = joints;
        animator.Parts = parts;
        animator.Groups = groups.ToArray();
        animator.GroupNames = groupNames.ToArray();
        return animator;
    }

    /// <summary>Loads the model file and its pose file and builds the figure; a bad file gives the plain standing figure or a still one.</summary>
    public static FigureAnimator Build(SceneObject owner, string modelPath)
    {
        var model = FigureData.TryLoadModel(modelPath);
        var poses = model.Poses is { } p ? FigureData.TryLoadPoses(p) : null;
        return Build(owner, model, poses);
    }
}
