using System.Globalization;
using System.Text;
using Content.Parts;
using Content.Scenes;
using Content.Startup;
using Desktop.Input;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// Plays the warehouse headless through the desktop controls as a trainee at the keyboard and mouse would, and
/// writes down every key, button, mouse move and wheel turn as an input script that the window replays. Each frame's
/// events go through the script's own parser and player, so the replay sees exactly what this run saw. Aims are
/// worked out from where the scene's objects are, so small layout changes move the script with them. With an
/// <see cref="Imprecision"/> every aim lands a little beside its target, as a person's does.
/// </summary>
public sealed class VisitPlanner : IDisposable
{
    private readonly RawInput input = new();
    private readonly StringBuilder script = new();
    private readonly List<string> pending = new();
    private readonly HashSet<string> held = new(StringComparer.Ordinal);

    public VisitPlanner(Imprecision? imprecision = null)
    {
        Imprecision = imprecision;
        Controls = new DesktopControls(input);
        Runner = new HeadlessRunner(GameDefinitions.Register, seed: GameHost.ScriptSeed);
        Runner.World.GetSystem<InputHub>().Source = Controls;
        Runner.Load(GameScenes.Warehouse);
    }

    public HeadlessRunner Runner { get; }

    /// <summary>How this trainee misses; null for one who aims exactly.</summary>
    public Imprecision? Imprecision { get; }

    public World World => Runner.World;

    public DesktopControls Controls { get; }

    /// <summary>Frames run so far; the next frame's number in the script.</summary>
    public int Frame { get; private set; }

    public string Script => script.ToString();

    /// <summary>Raised after every frame the planner runs, for watching the scene as the trainee sees it.</summary>
    public event Action? FrameRun;

    public SceneObject Rig => World.ActiveScene.Roots.First(r => r.Name == PlayerRigBuilder.RootName);

    public Vector3 Eye => World.MainCamera!.Xform.Position;

    public Vector3 Feet => Rig.Xform.Position;

    public HandInteractor Hand(HandSide side) => World.FindAll<HandInteractor>().First(h => h.Hand == side);

    public static object Grip(HandSide side) => side == HandSide.Right ? MouseButton.Right : KeyboardKey.E;

    public static object Trigger(HandSide side) => side == HandSide.Right ? MouseButton.Left : KeyboardKey.R;

    public void Comment(string text) => script.Append("# ").Append(text).Append('\n');

    public void Down(object key)
    {
        string name = Name(key);
        if (held.Add(name))
            pending.Add($"down {name}");
    }

    public void Up(object key)
    {
        string name = Name(key);
        if (held.Remove(name))
            pending.Add($"up {name}");
    }

    public void Mouse(float dx, float dy)
    {
        if (dx != 0f || dy != 0f)
            pending.Add($"mouse {F(dx)} {F(dy)}");
    }

    public void Wheel(float amount) => pending.Add($"wheel {F(amount)}");

    /// <summary>Runs frames; what was queued goes into the first.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            input.BeginFrame();
            if (pending.Count > 0)
            {
                var lines = new StringBuilder();
                foreach (string e in pending)
                {
                    script.Append(Frame).Append(' ').Append(e).Append('\n');
                    lines.Append("0 ").Append(e).Append('\n');
                }
                pending.Clear();
                InputScript.Parse(lines.ToString()).Apply(0, input);
            }
            Runner.Step();
            Frame++;
            FrameRun?.Invoke();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="limit"/>; false if it never did.</summary>
    public bool FramesUntil(Func<bool> done, int limit)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done())
                return true;
            Frames();
        }
        return done();
    }

    /// <summary>Queues the mouse move that turns the head so the crosshair rests on <paramref name="target"/>.</summary>
    public void Aim(Vector3 target)
    {
        Vector3 eye = Eye;
        if (Imprecision is not null)
            target = Imprecision.Miss(eye, target);
        Vector3 local = Quaternion.Inverse(Rig.Xform.Rotation) * (target - eye);
        float yaw = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * 180f / MathF.PI;
        float dYaw = ((yaw - Controls.HeadYaw + 540f) % 360f) - 180f;
        float dPitch = pitch - Controls.HeadPitch;
        // Whole tenths of a pixel, as a mouse reports them.
        Mouse(MathF.Round(dYaw / DesktopControls.DegreesPerPixel, 1), MathF.Round(dPitch / DesktopControls.DegreesPerPixel, 1));
    }

    /// <summary>Turns the head onto <paramref name="target"/> and lets the view settle a frame.</summary>
    public void LookAt(Vector3 target, int settle = 1)
    {
        Aim(target);
        Frames(settle);
    }

    /// <summary>Looks at a panel button and clicks the right trigger on it; an aim that misses it is tried again, as the button's highlight shows.</summary>
    public void Click(UiButton button, HandSide side = HandSide.Right)
    {
        LookAt(ButtonFace(button), 2);
        UiPointer pointer = UiSystem.Of(World).GetPointer(side == HandSide.Right ? "RightHand" : "LeftHand");
        for (int i = 0; i < 6 && Imprecision is not null && !ReferenceEquals(pointer.Hovered, button); i++)
            LookAt(ButtonFace(button), 2);
        Down(Trigger(side));
        Frames(3);
        Up(Trigger(side));
        Frames(3);
    }

    /// <summary>The middle of a button's face.</summary>
    public static Vector3 ButtonFace(UiButton button)
    {
        UiRect rect = button.Owner.GetComponent<UiRect>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    /// <summary>
    /// Walks along the floor to <paramref name="floorPoint"/> (W held, the head kept turned toward it and looking
    /// slightly down) until the feet are within <paramref name="within"/> of it.
    /// </summary>
    public bool WalkTo(Vector3 floorPoint, float within = 0.15f, int limit = 1500)
    {
        var flatTarget = new Vector3(floorPoint.X, 0f, floorPoint.Z);
        Down(KeyboardKey.W);
        int frames = 0;
        bool arrived = false;
        float lastCheck = float.MaxValue;
        int sidesteps = 0;
        while (frames < limit)
        {
            Vector3 feet = Feet;
            Vector3 toGo = flatTarget - new Vector3(feet.X, 0f, feet.Z);
            if (toGo.Length <= within)
            {
                arrived = true;
                break;
            }
            if (frames % 10 == 0)
                Aim(new Vector3(floorPoint.X, Eye.Y - 0.3f * MathF.Max(toGo.Length, 0.5f), floorPoint.Z));
            if (frames % 30 == 29)
            {
                // Stuck against something: a step to the side, alternating, then on again.
                if (lastCheck - toGo.Length < 0.05f)
                {
                    KeyboardKey side = sidesteps++ % 2 == 0 ? KeyboardKey.D : KeyboardKey.A;
                    Up(KeyboardKey.W);
                    Down(side);
                    Frames(20 + 10 * sidesteps);
                    Up(side);
                    Down(KeyboardKey.W);
                }
                lastCheck = toGo.Length;
            }
            Frames();
            frames++;
        }
        Up(KeyboardKey.W);
        Frames();
        return arrived;
    }

    /// <summary>Walks through the given floor points in turn.</summary>
    public bool WalkVia(params Vector3[] points)
    {
        foreach (Vector3 p in points)
        {
            if (!WalkTo(p))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Looks over <paramref name="thing"/> until the hand's grip would act on it (its middle first, then higher up,
    /// as a trainee looks past what stands in front), and closes the grip; true when the hand then holds something.
    /// </summary>
    public bool Take(Interactable thing, HandSide side = HandSide.Right)
    {
        if (!AimOnto(thing, side))
            return false;
        Down(Grip(side));
        Frames(3);
        return Hand(side).HasSelection;
    }

    /// <summary>Turns the head over the interactable's volume until the hand hovers it; false if no aim does.</summary>
    public bool AimOnto(Interactable thing, HandSide side = HandSide.Right)
    {
        CollisionVolume volume = thing.GetComponentInChildren<CollisionVolume>()!;
        Vector3 centre = volume.WorldCenter;
        float[] heights = { 0f, 0.02f, 0.04f, 0.07f, 0.1f, -0.02f };
        // One who misses looks again, seeing the frame of what the grip would take.
        int passes = Imprecision is null ? 1 : 3;
        for (int pass = 0; pass < passes; pass++)
        {
            foreach (float up in heights)
            {
                LookAt(centre + new Vector3(0f, up, 0f), 2);
                IReadOnlyList<Interactable> hovered = Hand(side).Hovered;
                if (hovered.Count > 0 && ReferenceEquals(hovered[0], thing))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Grips and lets go at once: a lid's flap, a push button.</summary>
    public bool Touch(Interactable thing, HandSide side = HandSide.Right)
    {
        bool aimed = AimOnto(thing, side);
        Down(Grip(side));
        Frames(2);
        Up(Grip(side));
        Frames(2);
        return aimed;
    }

    /// <summary>Looks at <paramref name="at"/> with the held item, holds it there a moment and lets go.</summary>
    public void PutAt(Vector3 at, HandSide side = HandSide.Right, int settle = 4)
    {
        AimHeldAt(at, side, settle);
        Up(Grip(side));
        Frames(3);
    }

    /// <summary>
    /// Looks at <paramref name="at"/> with the held item; one who misses looks again while the item shows no place to
    /// go (let go then, it would fall from the hand). True when it shows one.
    /// </summary>
    public bool AimHeldAt(Vector3 at, HandSide side = HandSide.Right, int settle = 4)
    {
        LookAt(at, settle);
        for (int i = 0; i < 6 && Imprecision is not null && !ShowsPlace(side); i++)
            LookAt(at, settle);
        return ShowsPlace(side);
    }

    /// <summary>The reach aid holds what the hand carries on a place under the crosshair.</summary>
    public bool ShowsPlace(HandSide side) => (side == HandSide.Right ? Controls.Aid.RightTarget : Controls.Aid.LeftTarget) is not null;

    public void Dispose() => Runner.Dispose();

    private static string Name(object key) => key switch
    {
        MouseButton.Left => "MouseLeft",
        MouseButton.Right => "MouseRight",
        MouseButton.Middle => "MouseMiddle",
        KeyboardKey k => k.ToString(),
        _ => throw new ArgumentException($"not a key or button: {key}"),
    };

    private static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
