/*
 * Loads the registered scenes one per test case and runs a single frame, so that components have
 * set themselves up before they are examined. Scenes supplies the names as test data, and the test
 * turns a name back into its index for loading.
 */
using Content.Scenes;
using Content.Startup;
using Engine.Core;
using Engine.Interaction;

namespace Game.Tests.Items;

/// <summary>
/// Content faults that would only show as the engine's null-reference errors in the middle of a trainee's grab or
/// placement: every built scene is checked for them.
/// </summary>
public class ContentAuthoringTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        SceneRegistry registry = GameScenes.Create();
        for (int i = 0; i < registry.Count; i++)
            data.Add(registry[i].Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Sockets_hands_and_grab_poses_have_what_they_need(string scene)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        runner.Load(runner.World.Scenes.IndexOf(scene));
        runner.Step();
        World world = runner.World;

        // Only a scene in which some socket has a placement sound needs the manager, so scenes
        // without one pass.
        if (world.FindAll<FixedPlacementSocket>().Any(s => s.placementSound is not null))
            Assert.True(AudioManager.Instance, "a placement sound needs the scene's audio manager");
        foreach (GrabHandPose pose in world.FindAll<GrabHandPose>())
        {
            Assert.True(pose.leftHandPose && pose.rightHandPose, pose.Owner.Name + " lacks a hand template");
            Assert.NotNull(pose.GetComponent<Grabbable>());
        }
        foreach (PlayerHand hand in world.FindAll<PlayerHand>())
        {
            // Poses are looked up by the numeric value of HandPoseState, so the list needs one
            // entry per state.
            Assert.Equal(Enum.GetValues<HandPoseState>().Length, hand.handPoses.Count);
            // Posing copies rotations bone by bone, so template and hand need equally many.
            Assert.All(hand.handPoses, p => Assert.Equal(hand.HandData!.fingerBones.Length, p.fingerBones.Length));
            Assert.Equal(hand.handType, hand.HandData!.HandType);
            Assert.True(hand.nearFarInteractor!.Xform.Parent == hand.Xform);
        }
        foreach (ItemPickUp item in world.FindAll<ItemPickUp>())
            Assert.True(item.XRGrab, item.Owner.Name + " did not set itself up");
    }
}
