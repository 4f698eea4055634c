using Content;
using Desktop.Input;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The heavy boxes of the lifting area, taken through the desktop controls: one grip holds, two carry.</summary>
public class LiftingAtTheWarehouseTests : IDisposable
{
    private readonly RawInput input = new();
    private readonly DesktopControls controls;
    private HeadlessRunner runner = null!;

    public LiftingAtTheWarehouseTests() => controls = new DesktopControls(input);

    public void Dispose() => runner?.Dispose();

    private void Frames(int count, float mouseX = 0f, float mouseY = 0f, params object[] held)
    {
        for (int i = 0; i < count; i++)
        {
            input.BeginFrame();
            input.ReleaseAll();
            foreach (object h in held)
            {
                if (h is KeyboardKey key)
                    input.SetKey(key, true);
                else if (h is MouseButton button)
                    input.SetMouse(button, true);
            }
            if (i == 0)
                input.AddMouseDelta(new System.Numerics.Vector2(mouseX, mouseY));
            runner.Step();
        }
    }

    private SceneObject Rig => runner.World.ActiveScene.Roots.First(r => r.Name == PlayerRigBuilder.RootName);

    private void LookAt(Vector3 target)
    {
        Vector3 eye = runner.World.MainCamera!.Xform.Position;
        Vector3 local = Quaternion.Inverse(Rig.Xform.Rotation) * (target - eye);
        float yaw = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * 180f / MathF.PI;
        float dYaw = ((yaw - controls.HeadYaw + 540f) % 360f) - 180f;
        Frames(1, dYaw / DesktopControls.DegreesPerPixel, (pitch - controls.HeadPitch) / DesktopControls.DegreesPerPixel);
    }

    /// <summary>The warehouse with the lifting assignment past its quiz, the trainee a step from the first box.</summary>
    private ItemPickUp OpenAtTheBoxes()
    {
        runner = new HeadlessRunner(GameScenes.Create());
        runner.World.GetSystem<InputHub>().Source = controls;
        runner.Load(GameScenes.Warehouse);
        Frames(2);
        AssignmentManager manager = runner.World.FindFirst<AssignmentManager>()!;
        var lifting = (Assignment_LiftBoxes)manager.Assignments[1];
        manager.SelectAssignment(1);
        lifting.NextStep();
        lifting.NextStep();
        Frames(2);
        ItemPickUp box = lifting.grabableBoxes[0];
        Rig.Xform.Position = box.Xform.Position + new Vector3(-1.3f, -box.Xform.Position.Y, 0f);
        Frames(30);
        LookAt(box.Xform.Position);
        Frames(1);
        Assert.Same(box.Owner, controls.CrosshairVolume?.Owner);
        return box;
    }

    [Fact]
    public void OneGripHoldsAHeavyBoxWhereItIs()
    {
        ItemPickUp box = OpenAtTheBoxes();
        Vector3 before = box.Xform.Position;
        Frames(40, 0f, 0f, MouseButton.Right);
        Assert.True(box.XRGrab!.IsSelected);
        Assert.True(Vector3.Distance(before, box.Xform.Position) < 0.01f, $"moved from {before} to {box.Xform.Position}");
    }

    [Fact]
    public void BothGripsLiftAHeavyBoxAndLettingGoOfOneDropsIt()
    {
        ItemPickUp box = OpenAtTheBoxes();
        float resting = box.Xform.Position.Y;
        Frames(40, 0f, 0f, MouseButton.Right, KeyboardKey.E);
        Assert.Equal(2, box.XRGrab!.Selectors.Count);
        Assert.True(box.Xform.Position.Y > resting + 0.1f, $"held at {box.Xform.Position.Y}, rested at {resting}");

        Frames(2, 0f, 0f, KeyboardKey.E);
        Assert.False(box.XRGrab.IsSelected);
        Frames(90);
        Assert.InRange(box.Xform.Position.Y, resting - 0.02f, resting + 0.05f);
    }
}
