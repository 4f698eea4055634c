/*
 * Plays the trainee's keys and mouse buttons into a running warehouse for a set number of frames,
 * then checks where the box, the rig and the hands have ended up. Each test calls Open first,
 * since the runner, the controls and the lookups all go through the driver it makes. What is held
 * is named anew in each Frames call, so a call that leaves a key out lets it go; the tests release
 * a grip or finish a teleport that way.
 */
using Content.Parts;
using Content.Warehouse;
using Desktop.Input;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The warehouse driven headless through the desktop controls, frame by frame, as a trainee at the keyboard and
/// mouse would: look, grab, walk, turn, teleport.
/// </summary>
public class TraineeAtTheWarehouseTests : IDisposable
{
    /// <summary>
    /// Null until Open has run, which is why Dispose asks before it disposes.
    /// </summary>
    private ControlsDriver driver = null!;

    private HeadlessRunner runner => driver.Runner;

    private DesktopControls controls => driver.Controls;

    public void Dispose() => driver?.Dispose();

    private void Open(MovementType movement = MovementType.Joystick, RotationType rotation = RotationType.Smooth)
    {
        driver = new ControlsDriver().Open(movement, rotation);
    }


    /// <summary>
    /// Looked up among the roots at each use, so the box has to stay a root while it is held, or
    /// First throws.
    /// </summary>
    private SceneObject Box => runner.World.ActiveScene.Roots.First(r => r.Name == PracticeBox.Name);

    private SceneObject Rig => runner.World.ActiveScene.Roots.First(r => r.Name == PlayerRigBuilder.RootName);

    private HandInteractor HandOf(HandSide side) =>
        runner.World.FindAll<HandInteractor>().First(h => h.Hand == side);

    /// <summary>
    /// The held inputs are plain objects because keyboard keys and mouse buttons are different
    /// types and may be mixed in one call.
    /// </summary>
    private void Frames(int count, float mouseX = 0f, float mouseY = 0f, params object[] held) => driver.Frames(count, mouseX, mouseY, held);

    private void LookAt(Vector3 target, params object[] held) => driver.LookAt(target, held);

    [Theory]
    [InlineData(HandSide.Right)]
    [InlineData(HandSide.Left)]
    public void Either_hand_takes_the_box_from_afar_carries_it_and_puts_it_down_on_the_table(HandSide side)
    {
        Open();
        object grip = side == HandSide.Right ? MouseButton.Right : KeyboardKey.E;
        // The box gets time to settle first, as its resting height is the measure for the lift
        // below.
        Frames(60);
        Vector3 resting = Box.Xform.Position;
        LookAt(resting);
        Frames(3, 0f, 0f, grip);
        Assert.Same(Box, HandOf(side).Selected?.Owner);
        Frames(30, 0f, 0f, grip);
        float held = Box.Xform.Position.Y;
        Assert.True(held > resting.Y + 0.1f, $"held at {held}, rested at {resting.Y}");

        // Carried to the table's far half and let go there, it drops onto the table top and stays.
        Frames(66, 0f, 0f, grip, KeyboardKey.W);
        // No grip is passed here, so the hand opens and the box has these frames to fall.
        Frames(90);
        Assert.False(HandOf(side).HasSelection);
        Vector3 rest = Box.Xform.Position;
        Assert.InRange(rest.Y, 0.9f, 1.05f);
        // A second wait tells a box at rest from one still sliding or sinking through the height
        // range just checked.
        Frames(60);
        Assert.True(Vector3.Distance(rest, Box.Xform.Position) < 0.02f, $"moved from {rest} to {Box.Xform.Position}");
    }

    [Fact]
    public void Both_hands_hold_the_box_at_once()
    {
        Open();
        Frames(60);
        LookAt(Box.Xform.Position);
        Frames(1);
        // The crosshair has to be on the box before the grips close, or the count of two below
        // would fail for want of aim.
        Assert.Same(Box, controls.CrosshairVolume?.Owner);
        Frames(3, 0f, 0f, MouseButton.Right, KeyboardKey.E);
        Assert.Equal(2, Box.GetComponent<Grabbable>()!.Selectors.Count);
        // Only the left grip stays down. The box must remain with that hand when the other lets
        // go.
        Frames(5, 0f, 0f, KeyboardKey.E);
        Assert.Same(Box, HandOf(HandSide.Left).Selected?.Owner);
        Assert.False(HandOf(HandSide.Right).HasSelection);
    }

    [Fact]
    public void Smooth_style_walks_where_the_head_looks_and_turns_continuously()
    {
        Open(MovementType.Joystick, RotationType.Smooth);
        LookAt(new Vector3(5f, 1.65f, 0f)); // look right, along +x
        Vector3 before = Rig.Xform.Position;
        Frames(60, 0f, 0f, KeyboardKey.W);
        Vector3 walked = Rig.Xform.Position - before;
        // Looking along +x makes a walk by the head's direction show up in X, while a walk along Z
        // would break the 0.2 limit.
        Assert.True(walked.X > 0.8f && MathF.Abs(walked.Z) < 0.2f, $"walked {walked}");

        float yaw = Rig.Xform.EulerAngles.Y;
        Frames(30, 0f, 0f, KeyboardKey.Right);
        // Wrapping keeps a turn through north small: from 350 to 20 degrees is -330, which becomes
        // 30. A turn to the left by 30 would become 330 and fail.
        float turned = Quaternion.Wrap360(Rig.Xform.EulerAngles.Y - yaw);
        Assert.InRange(turned, 10f, 90f);
    }

    [Fact]
    public void Comfort_style_teleports_to_the_aimed_floor_and_snaps_turns()
    {
        Open(MovementType.Teleport, RotationType.Snap);
        Frames(30, 0f, 0f, KeyboardKey.W);
        Assert.True(Vector3.Distance(Vector3.Zero, Rig.Xform.Position) < 0.01f, "no walking in the comfort style");

        LookAt(new Vector3(0f, 0f, 3.5f));
        Frames(3, 0f, 0f, KeyboardKey.T);
        PointerInteractor ray = runner.World.FindAll<PointerInteractor>().Single();
        Assert.True(ray.IsAiming);
        // Read while T is still held, because letting go is what moves the rig. Assert.NotNull
        // also hands back the point without its nullable wrapper.
        Vector3 landing = Assert.NotNull(ray.LandingPoint);
        // T is left out of this call, so it is released and the teleport takes place.
        Frames(2);
        Assert.True(Vector3.Distance(landing, Rig.Xform.Position) < 0.01f, $"rig at {Rig.Xform.Position}, aimed at {landing}");
        Assert.InRange(Rig.Xform.Position.Z, 2f, 4.5f);

        // The key is down for two frames yet must give a single 45 degree step, not one for each
        // frame.
        Frames(2, 0f, 0f, KeyboardKey.Right);
        Frames(2);
        Assert.Equal(45f, Rig.Xform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void No_control_uses_a_development_key()
    {
        var devKeys = new[]
        {
            KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine, KeyboardKey.L, KeyboardKey.Q,
            KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.F, KeyboardKey.Space,
        };
        // Walking and teleporting are both on, so a listed key bound to either would move the rig
        // and be noticed.
        Open(MovementType.Both, RotationType.Snap);
        Frames(10);
        Vector3 position = Rig.Xform.Position;
        Quaternion rotation = runner.World.MainCamera!.Xform.Rotation;
        // The cast is needed: an array of enum values is no object array, so it would be passed as
        // one single held object.
        Frames(20, 0f, 0f, devKeys.Cast<object>().ToArray());
        Assert.True(Vector3.Distance(position, Rig.Xform.Position) < 1e-4f);
        Assert.True(Quaternion.Angle(rotation, runner.World.MainCamera!.Xform.Rotation) < 1e-3f);
        InputHub hub = runner.World.GetSystem<InputHub>();
        foreach (XrDevice hand in new[] { hub.LeftHand, hub.RightHand })
        {
            Assert.Equal(0f, hand.Read(DeviceFeature.Grip));
            Assert.Equal(0f, hand.Read(DeviceFeature.Trigger));
            Assert.Equal(Vector2.Zero, hand.Stick);
        }
        // The development keyboard is absent as long as nobody has enabled the development keys.
        Assert.Null(hub.Keyboard);
    }

    [Fact]
    public void With_development_keys_on_the_keyboard_reaches_the_development_keyboard()
    {
        Open();
        InputHub hub = runner.World.GetSystem<InputHub>();
        hub.DevelopmentKeysEnabled = true;
        // Just one frame, since WentDownThisFrame holds only in the frame in which the key goes
        // down.
        Frames(1, 0f, 0f, KeyboardKey.L, KeyboardKey.Seven, KeyboardKey.Space);
        KeyboardDevice keyboard = hub.Keyboard!;
        Assert.True(keyboard.WentDownThisFrame(KeyCap.L));
        Assert.True(keyboard.IsDown(KeyCap.Seven));
        Assert.True(keyboard.IsDown(KeyCap.Space));
        // L is held on into a second frame, so it is down but no longer newly down, while Seven
        // has been let go.
        Frames(1, 0f, 0f, KeyboardKey.L);
        Assert.True(keyboard.IsDown(KeyCap.L));
        Assert.False(keyboard.WentDownThisFrame(KeyCap.L));
        Assert.False(keyboard.IsDown(KeyCap.Seven));
    }

    [Fact]
    public void A_hand_brought_to_the_box_takes_it_without_its_ray()
    {
        Open();
        Frames(60);
        HandInteractor right = HandOf(HandSide.Right);
        // With no far reach the ray cannot take the box, so a grab at the end must come from the
        // hand's nearness.
        right.FarReach = 0f;
        // Walk up to the table with the crosshair on the box, then reach out with the wheel until the hand is there.
        for (int i = 0; i < 150; i++)
        {
            // Aimed afresh for each step, as the direction to the box changes while the rig walks.
            LookAt(Box.Xform.Position);
            Frames(1, 0f, 0f, KeyboardKey.W);
        }
        float closest = float.MaxValue;
        // Goes on to 80% of the near radius, so that the hand is well inside it and not at its
        // very edge. Twelve turns of the wheel are the limit, and the assertion after the loop
        // reports a hand that stayed too far away.
        for (int step = 0; step < 12 && closest > right.NearRadius * 0.8f; step++)
        {
            LookAt(Box.Xform.Position);
            driver.Wheel(1f);
            closest = Vector3.Distance(right.AttachPoint.Position, Box.Xform.Position);
        }
        Assert.True(closest < right.NearRadius, $"the hand came no nearer than {closest} m");
        Frames(3, 0f, 0f, MouseButton.Right);
        Assert.Same(Box, right.Selected?.Owner);
    }
}
