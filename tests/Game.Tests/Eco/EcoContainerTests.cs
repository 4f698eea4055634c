/*
 * Checks the container's three counters, its list of products and the cupboard's doors and reset.
 * EcoRun builds the scene and carries the products with simulated hands, so the counters change
 * through physics and not through direct calls. StartAssignment has to come before a product is
 * put in if that product is to be counted. Each test loads its own run and disposes of it at the
 * end.
 */
using Engine.Maths;
using Engine.Tweening;

namespace Game.Tests.Eco;

/// <summary>The container's counting and the cupboard's doors, driven through the scene.</summary>
public class EcoContainerTests
{
    [Fact]
    public void A_product_counts_once_while_inside_leaving_lowers_its_counter_and_a_counter_at_0_stays_0()
    {
        using EcoRun f = EcoRun.Load();
        f.StartAssignment();
        f.OpenDoors();
        ItemPickUp vinegar = f.Product("Vinegar"), soap = f.Product("DishSoap"), bleach = f.Product("Bleach");
        f.PutInContainer(new[] { vinegar, soap, bleach });
        // The order is total, eco-friendly, others. Vinegar and dish soap are eco-friendly and
        // bleach is not, which gives 3, 2 and 1.
        Assert.Equal((3, 2, 1), (f.Container.PlacedEcoSolutions, f.Container.CorrectPlacedEcoSolutions, f.Container.WrongPlacedEcoSolutions));

        // Switched off and on inside the container, it enters afresh without having left: still counted once.
        vinegar.Owner.SetActive(false);
        // These frames let physics run while the product is off, so that switching it on again
        // below is a separate entry.
        f.Step(3);
        vinegar.Owner.SetActive(true);
        f.Step(3);
        Assert.Equal((3, 2, 1), (f.Container.PlacedEcoSolutions, f.Container.CorrectPlacedEcoSolutions, f.Container.WrongPlacedEcoSolutions));

        f.TakeOut(bleach);
        Assert.Equal((2, 2, 0), (f.Container.PlacedEcoSolutions, f.Container.CorrectPlacedEcoSolutions, f.Container.WrongPlacedEcoSolutions));
        Assert.Equal("Products in the container: 2", f.Station.CountText.Text);
        f.PutInContainer(new[] { bleach });
        Assert.Equal((3, 2, 1), (f.Container.PlacedEcoSolutions, f.Container.CorrectPlacedEcoSolutions, f.Container.WrongPlacedEcoSolutions));

        // The counter is forced to 0 while two eco-friendly products are still inside. Taking the
        // soap out would make it -1 without a floor, yet the total still falls from 3 to 2.
        f.Container.CorrectPlacedEcoSolutions = 0;
        f.TakeOut(soap);
        Assert.Equal((2, 0, 1), (f.Container.PlacedEcoSolutions, f.Container.CorrectPlacedEcoSolutions, f.Container.WrongPlacedEcoSolutions));
        // Vinegar kept its place, while bleach was removed and added again, so it stands last.
        Assert.Equal(new[] { vinegar.Owner, bleach.Owner }, f.Container.cleaningSolutions.Select(s => s.Owner));
    }

    [Fact]
    public void A_product_in_the_container_before_the_start_is_never_counted()
    {
        using EcoRun f = EcoRun.Load();
        ItemPickUp vinegar = f.Product("Vinegar");
        // Frozen products cannot be grabbed before the start; moved there, the container ignores it.
        vinegar.Xform.Position = f.ContainerInside;
        f.Step(3);
        Assert.Equal(0, f.Container.PlacedEcoSolutions);

        f.StartAssignment();
        // Starting does not look for products that are already inside; only an entry while
        // counting adds one.
        Assert.Equal(0, f.Container.PlacedEcoSolutions);
        Assert.Empty(f.Container.cleaningSolutions);
        f.TakeOut(vinegar);
        // An uncounted product that leaves must not lower the counters below 0 either.
        Assert.Equal((0, 0), (f.Container.PlacedEcoSolutions, f.Container.CorrectPlacedEcoSolutions));
        // Nothing counted, so the score button stays dark.
        Assert.False(f.Station.ScoreInteractable.Enabled);
    }

    [Fact]
    public void Either_door_handle_swings_both_doors_open_at_once_and_shut_again()
    {
        using EcoRun f = EcoRun.Load();
        CleaningCupboard cupboard = f.Station.Cupboard;
        Assert.True(cupboard.LeftDoor!.LocalRotation == Quaternion.Identity && cupboard.RightDoor!.LocalRotation == Quaternion.Identity);

        // One touch of either handle turns both doors, in opposite directions. Handle 1 opens them
        // here and handle 0 shuts them below, so both handles act on the same open or shut state.
        f.Touch(f.Station.DoorHandles[1]);
        Assert.True(cupboard.LeftDoor.LocalRotation == Quaternion.Euler(0f, 110f, 0f));
        Assert.True(cupboard.RightDoor!.LocalRotation == Quaternion.Euler(0f, -110f, 0f));
        Assert.False(f.Runner.World.Tweens.IsTweening(cupboard.LeftDoor));

        f.Touch(f.Station.DoorHandles[0]);
        Assert.True(cupboard.LeftDoor.LocalRotation == Quaternion.Identity && cupboard.RightDoor.LocalRotation == Quaternion.Identity);
    }

    [Fact]
    public void The_cupboard_reset_puts_every_product_back_at_its_stored_pose()
    {
        using EcoRun f = EcoRun.Load();
        var stored = f.Station.Products.Select(p => p.Xform.Position).ToList();
        f.StartAssignment();
        f.OpenDoors();
        f.PutInContainer(f.Station.Products.Take(3));

        f.Station.Cupboard.ResetCupboard();
        // The frames let the container notice that the products have left and let the bodies
        // settle, hence the tolerance of 2 cm below.
        f.Step(10);

        for (int i = 0; i < stored.Count; i++)
            Assert.True(Vector3.Distance(f.Station.Products[i].Xform.Position, stored[i]) < 0.02f, f.Station.Products[i].Owner.Name + " is not back");
        // They left the container while it counted.
        Assert.Equal(0, f.Container.PlacedEcoSolutions);
    }
}
