using Content.Assignments;
using Content.Registration;
using Content.Warehouse;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;

namespace Game.Tests.Assignments;

/// <summary>
/// The assignments as the warehouse builds them, with a bare rig: a root tagged "Player" with a body capsule and a
/// hand collider 3 m ahead of it on a child tagged "PlayerHand". The trainee teleports and presses UI buttons.
/// </summary>
internal sealed class Trainee
{
    public static readonly Vector3 FarAway = new(0f, 0f, -20f);

    public AssignmentsSetup Setup = null!;
    public SceneObject Rig = null!;
    public SceneObject Hand = null!;
    public HeadlessRunner Runner = null!;

    public static Trainee Load(HeadlessRunner runner, Action<World, AssignmentsSetup>? extra = null)
    {
        var t = new Trainee { Runner = runner };
        runner.Load(w =>
        {
            t.Rig = w.CreateObject("XR Rig");
            t.Rig.Tag = GameTags.Player;
            t.Rig.Xform.Position = FarAway;
            t.Rig.AddComponent<CapsuleVolume>(c => { c.Radius = 0.25f; c.Height = 1.8f; c.Offset = new Vector3(0f, 0.9f, 0f); });
            t.Hand = w.CreateObject("Right Hand", t.Rig.Xform);
            t.Hand.Tag = GameTags.PlayerHand;
            t.Hand.Xform.LocalPosition = new Vector3(0f, 0.3f, 3f);
            t.Hand.AddComponent<SphereVolume>(s => s.Radius = 0.05f);
            t.Setup = PlaceholderAssignment.BuildAssignments(w, WarehouseScene.AssignmentPlaces());
            extra?.Invoke(w, t.Setup);
        });
        runner.Step(2);
        return t;
    }

    /// <summary>Moves the rig's root so that it stands at <paramref name="floorPoint"/>, then lets physics see it.</summary>
    public void TeleportTo(Vector3 floorPoint)
    {
        Rig.Xform.Position = floorPoint;
        Runner.Step(3);
    }

    /// <summary>Puts only the hand at <paramref name="point"/>, the body 3 m behind it.</summary>
    public void ReachInto(Vector3 point)
    {
        Rig.Xform.Position = point - new Vector3(0f, 0.3f, 3f);
        Runner.Step(3);
    }

    /// <summary>Points the right hand at the button from half a metre in front and pulls and releases the trigger.</summary>
    public void Press(UiButton button) => UiPress.Press(Runner, button);

    public UiButton StartButton(int index) => Setup.StartButtons[index].button!;

    public string Label(int startButton) => Setup.StartButtons[startButton].buttonTMP!.Text;

    public int[] ShownSteps(int slot) =>
        Setup.StepWindows[slot].Select((w, k) => (w, k)).Where(p => p.w.ActiveSelf).Select(p => p.k).ToArray();

    public Vector3 StartAreaOf(int slot) => Setup.StartAreas[slot].Xform.Position;
}
