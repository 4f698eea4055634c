using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Content.Parts;

/// <summary>
/// The hand's bones: a root at the wrist and two joints per finger (thumb first, pinky last), each with an unposed
/// tip so the drawing has an end. Every hand and every pose template uses this one order.
/// </summary>
public sealed class HandSkeleton
{
    /// <summary>Sideways turn of each finger's first joint for a right hand, in degrees; the thumb splays wide.</summary>
    internal static readonly float[] Spread = { -50f, -6f, 0f, 6f, 12f };

    // Right hand, palm down, fingers along +z: the thumb sits on the left.
    private static readonly Vector3[] Knuckles =
    {
        new(-0.032f, -0.008f, 0.025f),
        new(-0.026f, 0f, 0.085f),
        new(-0.009f, 0f, 0.09f),
        new(0.009f, 0f, 0.087f),
        new(0.025f, 0f, 0.078f),
    };

    private static readonly (float Base, float Tip)[] Lengths =
    {
        (0.04f, 0.032f), (0.045f, 0.035f), (0.05f, 0.038f), (0.046f, 0.035f), (0.036f, 0.028f),
    };

    private HandSkeleton(Xform root, Xform[] fingerBones, List<Xform> drawn)
    {
        Root = root;
        FingerBones = fingerBones;
        Drawn = drawn;
    }

    public Xform Root { get; }

    /// <summary>The ten posable joints.</summary>
    public Xform[] FingerBones { get; }

    /// <summary>Root, joints and tips: what the skin draws.</summary>
    public List<Xform> Drawn { get; }

    /// <summary>Builds the bones under <paramref name="parent"/>, standing in <paramref name="shape"/>.</summary>
    public static HandSkeleton Build(World world, Xform parent, bool left, HandShape shape)
    {
        float mirror = left ? -1f : 1f;
        SceneObject root = world.CreateObject("Root", parent);
        root.Xform.SetLocalPositionAndRotation(shape.RootOffset(left), shape.RootRotation(left));
        var bones = new Xform[HandShape.FingerCount * 2];
        var drawn = new List<Xform> { root.Xform };
        string[] names = { "Thumb", "Index", "Middle", "Ring", "Pinky" };
        for (int f = 0; f < HandShape.FingerCount; f++)
        {
            Vector3 knuckle = Knuckles[f];
            SceneObject first = world.CreateObject(names[f] + " 1", root.Xform);
            first.Xform.SetLocalPositionAndRotation(new Vector3(knuckle.X * mirror, knuckle.Y, knuckle.Z), shape.JointRotation(f * 2, left));
            SceneObject second = world.CreateObject(names[f] + " 2", first.Xform);
            second.Xform.SetLocalPositionAndRotation(new Vector3(0f, 0f, Lengths[f].Base), shape.JointRotation(f * 2 + 1, left));
            SceneObject tip = world.CreateObject(names[f] + " Tip", second.Xform);
            tip.Xform.LocalPosition = new Vector3(0f, 0f, Lengths[f].Tip);
            bones[f * 2] = first.Xform;
            bones[f * 2 + 1] = second.Xform;
            drawn.Add(first.Xform);
            drawn.Add(second.Xform);
            drawn.Add(tip.Xform);
        }
        return new HandSkeleton(root.Xform, bones, drawn);
    }

    /// <summary>A skin object under <paramref name="parent"/> that draws these bones.</summary>
    public SkinnedMeshVisual AddSkin(World world, Xform parent, SurfaceMaterial material)
    {
        SceneObject skin = world.CreateObject("Skin", parent);
        return skin.AddComponent<SkinnedMeshVisual>(s =>
        {
            s.RootBone = Root;
            s.Bones.AddRange(Drawn);
            s.LimbRadius = 0.009f;
            s.SharedMaterial = material;
        });
    }
}
