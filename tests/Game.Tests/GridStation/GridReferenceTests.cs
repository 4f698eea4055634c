/*
 * Checks that GridReference hides its filler planes at set-up and brings them back on reset.
 * Set-up has to run first, because reset returns the planes to the place found then. A list
 * without planes must pass through both calls.
 */
using Content.Startup;
using Engine.Core;
using Engine.Maths;

namespace Game.Tests.GridStation;

public class GridReferenceTests
{
    [Fact]
    public void Planes_are_hidden_at_set_up_and_all_go_back_to_the_first_planes_place_on_reset()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var grid = new GridReference();
        runner.Load(w =>
        {
            var floor = w.CreateObject("Floor");
            floor.Xform.Position = new Vector3(1f, 2f, 3f);
            for (int i = 0; i < 3; i++)
            {
                var plane = w.CreateObject("Plane " + i, floor.Xform);
                // The planes start at local heights 0, 0.1 and 0.2, so only the first stands
                // exactly at the floor's position.
                plane.Xform.LocalPosition = new Vector3(0f, 0.1f * i, 0f);
                grid.FillerPlaneLayers.Add(plane);
            }
        });

        grid.SetPlaneLayerOriginalPosition();
        Assert.All(grid.FillerPlaneLayers, p => Assert.False(p.ActiveSelf));

        foreach (SceneObject plane in grid.FillerPlaneLayers)
        {
            plane.SetActive(true);
            // No plane started at 0.4, so reset has something to undo for each one.
            plane.Xform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        }
        grid.ResetPlaneLayer();

        Assert.All(grid.FillerPlaneLayers, p =>
        {
            Assert.False(p.ActiveSelf);
            // Plane 2 began at height 2.2 and must end at 2, the first plane's height and not its
            // own.
            Assert.Equal(new Vector3(1f, 2f, 3f), p.Xform.Position);
        });
    }

    [Fact]
    public void A_grid_without_planes_sets_up_and_resets_without_fault()
    {
        var grid = new GridReference { GridSize = new Int3(3, 2, 3) };
        grid.SetPlaneLayerOriginalPosition();
        grid.ResetPlaneLayer();
        Assert.Empty(grid.FillerPlaneLayers);
    }
}
