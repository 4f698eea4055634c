/*
 * Takes a single TapePointConnector, built by hand without a box or dispenser, through SetUp,
 * Activate, Complete and ResetConnector. After each call State packs the points, tape meshes and
 * completed flag into one short string, so a side effect on any of them shows up in the
 * comparison.
 */
using Content.Startup;
using Engine.Core;

namespace Game.Tests.Packing.Tape;

public class TapePointConnectorTests
{
    /// <summary>
    /// Hides the tape meshes itself but leaves the points as created. They have to be hidden by the
    /// time SetUp returns.
    /// </summary>
    private static (TapePointConnector connector, SceneObject[] meshes) Make(World w)
    {
        var meshes = new[] { w.CreateObject("Tape 0"), w.CreateObject("Tape 1") };
        foreach (SceneObject mesh in meshes)
            mesh.SetActive(false);
        var connector = new TapePointConnector
        {
            Point1 = w.CreateObject("Point 1").Xform,
            Point2 = w.CreateObject("Point 2").Xform,
            TapeMeshes = meshes.ToList(),
        };
        return (connector, meshes);
    }

    /// <summary>
    /// "PP --" means both points shown and no tape, and "-- -T done" means points hidden, second
    /// mesh shown and completed.
    /// </summary>
    private static string State(TapePointConnector c, SceneObject[] meshes) =>
        $"{(c.Point1!.Owner.ActiveSelf ? "P" : "-")}{(c.Point2!.Owner.ActiveSelf ? "P" : "-")} " +
        string.Concat(meshes.Select(m => m.ActiveSelf ? "T" : "-")) + (c.HaveBeenCompleted ? " done" : "");

    [Fact]
    public void A_connector_goes_set_up_shown_completed_reset_shown_again()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        TapePointConnector c = null!;
        SceneObject[] meshes = null!;
        runner.Load(w => (c, meshes) = Make(w));

        c.SetUp(2);
        Assert.Equal(2, c.Index);
        Assert.Equal("-- --", State(c, meshes));

        c.Activate();
        Assert.Equal("PP --", State(c, meshes));

        // The argument is the index of the mesh to show, so 1 shows the second.
        c.Complete(1);
        Assert.Equal("-- -T done", State(c, meshes));

        c.ResetConnector();
        Assert.Equal("-- --", State(c, meshes));

        // A mesh left over from the first round would now read "TT", so this also proves that the
        // reset cleared it.
        c.Activate();
        c.Complete(0);
        Assert.Equal("-- T- done", State(c, meshes));
        Assert.Equal(2, c.Index);
    }

    [Fact]
    public void Activating_a_completed_connector_shows_its_points_and_keeps_it_completed()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        TapePointConnector c = null!;
        SceneObject[] meshes = null!;
        runner.Load(w => (c, meshes) = Make(w));
        c.SetUp(0);
        c.Complete(0);

        // Activate does not look at the completed flag, so the points come back while the tape
        // stays.
        c.Activate();

        Assert.Equal("PP T- done", State(c, meshes));
    }
}
