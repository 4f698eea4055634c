using Content.Packing.Data;
using Content.Packing.Panels;
using Content.Packing.Station;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Game.Tests.Infographics;

/// <summary>A viewer's camera and the fixed panel under a parent, as the filling tube's station authors it.</summary>
internal sealed class FixedPanelFixture
{
    public SceneObject Viewer = null!;
    public SceneObject Parent = null!;
    public WorldAnchoredInfographicUI Panel = null!;

    public UiCanvasGroup Group => Panel._canvasGroup!;

    public string Title => Panel._title!.Owner.GetComponent<UiText>()!.Text;

    public string Description => Panel._description!.Owner.GetComponent<UiText>()!.Text;

    public static FixedPanelFixture Load(HeadlessRunner runner, Quaternion? parentRotation = null)
    {
        PackingTexts.EnsureLoaded();
        var f = new FixedPanelFixture();
        runner.Load(w =>
        {
            f.Viewer = w.CreateObject("Head");
            f.Viewer.AddComponent<Camera>();
            f.Parent = w.CreateObject("Filling Tube");
            f.Parent.Xform.Position = new Vector3(2f, 1f, 3f);
            f.Parent.Xform.Rotation = parentRotation ?? Quaternion.Identity;
            f.Panel = InfoPanels.BuildFixedPanel(w, f.Parent.Xform, Vector3.Zero, PackingAssets.Profile);
        });
        // A first frame, so that each frame has its time step.
        runner.Step();
        f.PlaceViewer(new Vector3(1f, 0.6f, 0f));
        return f;
    }

    /// <summary>Puts the viewer at a point given in the parent's frame, relative to the panel.</summary>
    public void PlaceViewer(Vector3 local) =>
        Viewer.Xform.Position = Panel.Xform.Position + Parent.Xform.Rotation * local;

    /// <summary>The panel's local turn about its vertical, in degrees within (-180, 180].</summary>
    public float LocalYaw()
    {
        float y = Panel.Xform.LocalRotation.EulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }
}
