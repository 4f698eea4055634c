using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A pose template: a posed copy of a hand model whose bones are read as data. Its mesh is hidden so the copy
/// never shows.
/// </summary>
public class HandPoseData : Component
{
    public HandType HandType;

    public Xform? root;

    public Xform[] fingerBones = Array.Empty<Xform>();

    protected override void OnFirstFrame()
    {
        if (Xform.ChildCount == 0)
            return;
        Xform first = Xform.GetChild(0);
        if (first.ChildCount == 0)
            return;
        SkinnedMeshVisual? mesh = first.GetChild(0).Owner.GetComponent<SkinnedMeshVisual>();
        if (mesh != null)
            mesh.Enabled = false;
    }
}
