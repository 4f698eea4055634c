using Content.Parts;
using Content.Scenes;
using Content.Startup;
using Desktop.Input;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>A scene run headless through the desktop controls, frame by frame: look with the mouse, hold keys and buttons.</summary>
public sealed class ControlsDriver : IDisposable
{
    private readonly RawInput input = new();
    private readonly DesktopControls controls;

    public ControlsDriver()
    {
        controls = new DesktopControls(input);
        Runner = new HeadlessRunner(GameDefinitions.Register);
        Runner.World.GetSystem<InputHub>().Source = controls;
    }

    public HeadlessRunner Runner { get; }

    public DesktopControls Controls => controls;

    public World World => Runner.World;

    /// <summary>When set, every frame this driver runs is also written down as an input script line set.</summary>
    public ScriptRecorder? Recorder { get; set; }

    public SceneObject Rig => World.ActiveScene.Roots.First(r => r.Name == PlayerRigBuilder.RootName);

    private Quaternion RigRotation =>
        World.ActiveScene.Roots.FirstOrDefault(r => r.Name == PlayerRigBuilder.RootName)?.Xform.Rotation ?? Quaternion.Identity;

    /// <summary>Loads the warehouse with the movement and turning the settings hold, as a reloaded scene reads them.</summary>
    public ControlsDriver Open(MovementType movement, RotationType rotation)
    {
        GameData.MovementType = movement;
        GameData.RotationType = rotation;
        return Open();
    }

    /// <summary>Loads the warehouse (or another scene of the build) and runs its first two frames.</summary>
    public ControlsDriver Open(int sceneIndex = GameScenes.Warehouse)
    {
        Runner.Load(sceneIndex);
        Frames(2);
        return this;
    }

    /// <summary>Runs frames with the given keys and buttons held; the first frame also carries the mouse move.</summary>
    public void Frames(int count, float mouseX = 0f, float mouseY = 0f, params object[] held)
    {
        for (int i = 0; i < count; i++)
            Frame(i == 0 ? mouseX : 0f, i == 0 ? mouseY : 0f, 0f, held);
    }

    /// <summary>Runs one frame with a turn of the mouse wheel, with <paramref name="held"/> held.</summary>
    public void Wheel(float amount, params object[] held) => Frame(0f, 0f, amount, held);

    private void Frame(float mouseX, float mouseY, float wheel, object[] held)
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
        input.AddMouseDelta(new System.Numerics.Vector2(mouseX, mouseY));
        input.AddWheel(wheel);
        Recorder?.Frame(held, mouseX, mouseY, wheel);
        Runner.Step();
    }

    /// <summary>Turns the head so the crosshair rests on a world point, through mouse moves only, holding <paramref name="held"/>.</summary>
    public void LookAt(Vector3 target, params object[] held)
    {
        Vector3 eye = World.MainCamera!.Xform.Position;
        Vector3 local = Quaternion.Inverse(RigRotation) * (target - eye);
        float yaw = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * 180f / MathF.PI;
        float dYaw = ((yaw - controls.HeadYaw + 540f) % 360f) - 180f;
        Frames(1, dYaw / DesktopControls.DegreesPerPixel, (pitch - controls.HeadPitch) / DesktopControls.DegreesPerPixel, held);
    }

    /// <summary>Looks at a point and pulls the right trigger there.</summary>
    public void PullAt(Vector3 point)
    {
        LookAt(point);
        Frames(3, 0f, 0f, MouseButton.Left);
        Frames(3);
    }

    public void Press(UiButton button) => PullAt(button.Xform.Position);

    /// <summary>The button called <paramref name="name"/> among the children of <paramref name="panel"/>.</summary>
    public static UiButton Button(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<UiButton>(includeInactive: true).First(b => b.Owner.Name == name);

    public void Dispose() => Runner.Dispose();
}
