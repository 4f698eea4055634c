/*
 * Pins the order of the scene registry from both sides, from name to index and from named index to
 * scene, so that moving a scene shows up here.
 */
using Content.Fixtures;
using Content.GridStation;
using Content.Practice;
using Content.Scenes;
using Engine.Core;

namespace Game.Tests.Scenes;

public class SceneRegistryTests
{
    [Theory]
    [InlineData(0, "Warehouse")]
    [InlineData(1, FaultFixtureScene.Name)]
    [InlineData(2, PresentationStandScene.Name)]
    [InlineData(3, PracticeScene.Name)]
    [InlineData(4, GridStationScene.Name)]
    public void Each_build_index_the_launch_option_offers_opens_its_scene(int buildIndex, string name)
    {
        SceneRegistry scenes = GameScenes.Create();
        Assert.Equal(buildIndex, scenes.IndexOf(name));
    }

    [Fact]
    public void The_named_build_indices_are_the_registry_order()
    {
        SceneRegistry scenes = GameScenes.Create();
        // The count catches a scene added at the end, which the comparison of names below would
        // miss.
        Assert.Equal(5, scenes.Count);
        // Reads the registry through the constants, so a constant pointing at the wrong slot
        // fails.
        Assert.Equal(
            new[] { "Warehouse", FaultFixtureScene.Name, PresentationStandScene.Name, PracticeScene.Name, GridStationScene.Name },
            new[] { GameScenes.Warehouse, GameScenes.FaultFixture, GameScenes.PresentationStand, GameScenes.PracticeTable, GameScenes.GridStation }
                .Select(i => scenes[i].Name));
    }
}
