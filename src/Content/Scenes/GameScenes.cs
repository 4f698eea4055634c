using Content.Fixtures;
using Content.GridStation;
using Content.Practice;
using Content.Registration;
using Content.Warehouse;
using Engine.Core;

namespace Content.Scenes;

/// <summary>The scenes of the build in build order: the warehouse first, then the fixtures that tests open.</summary>
public static class GameScenes
{
    public const int Warehouse = 0;

    /// <summary>A scene whose one component throws on its tenth frame.</summary>
    public const int FaultFixture = 1;

    /// <summary>A stand with a panel (button, slider, text) and every kind of thing the window draws.</summary>
    public const int PresentationStand = 2;

    /// <summary>The practice table: one place of each kind, a dispenser, a bin, a reset button, a pointing zone and posable hands.</summary>
    public const int PracticeTable = 3;

    /// <summary>The first, grid-based packing station with its order desk, taping tool, label printer and belt.</summary>
    public const int GridStation = 4;

    /// <summary>A list of the build's scenes; the game's start-up call gives a world the same.</summary>
    public static SceneRegistry Create()
    {
        var scenes = new SceneRegistry();
        AddTo(scenes);
        return scenes;
    }

    /// <summary>Registers the build's scenes in build order.</summary>
    public static void AddTo(SceneRegistry scenes)
    {
        scenes.Register("Warehouse", WarehouseScene.Build);
        scenes.Register(FaultFixtureScene.Name, FaultFixtureScene.Build);
        scenes.Register(PresentationStandScene.Name, PresentationStandScene.Build);
        scenes.Register(PracticeScene.Name, PracticeScene.Build);
        scenes.Register(GridStationScene.Name, GridStationScene.Build);
    }
}
