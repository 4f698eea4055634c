using Content.Warehouse;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;
using Quarrendel.Tolvaran;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// One picture per station and language, taken in the real window: the trainee accepts the warning, picks the
/// language, starts the station's assignment on the main board, walks into its start area and looks at the work
/// and the board. The way there is worked out headless through the desktop controls and replayed as a script.
/// The pictures stay in the test output (Screenshots/) for a person to look at.
/// </summary>
public class StationScreenshotTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private static readonly string[] LanguageButtons = { "Language.English", "Language.German", "Language.Dutch" };
    private ControlsDriver driver = null!;

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Screenshots");

    public void Dispose() => driver?.Dispose();

    private SceneObject Root(string name) => driver.World.ActiveScene.Roots.First(r => r.Name == name);

    /// <summary>Walks with W, the head turned toward <paramref name="target"/> every frame, until the body stands there.</summary>
    private void WalkTo(Vector3 target, float within = 0.25f)
    {
        for (int i = 0; i < 900; i++)
        {
            Vector3 at = driver.Rig.Xform.Position;
            var flat = new Vector3(target.X - at.X, 0f, target.Z - at.Z);
            if (flat.Length < within)
                return;
            Vector3 eye = driver.World.MainCamera!.Xform.Position;
            driver.LookAt(new Vector3(target.X, eye.Y, target.Z), KeyboardKey.W);
        }
        Assert.Fail($"The trainee did not reach {target}; stands at {driver.Rig.Xform.Position}.");
    }

    /// <summary>Works out the visit headless and returns its script and its last frame.</summary>
    private (string Script, int Frames) PlanVisit(int slot, int language)
    {
        // Each language's run starts from a freshly launched game's settings and scores (a new world's), as the
        // window's replay does.
        driver?.Dispose();
        driver = new ControlsDriver().Open();
        var recorder = new ScriptRecorder(2);
        driver.Recorder = recorder;
        driver.Press(ControlsDriver.Button(Root("Start Warning"), "Accept"));
        if (language != 0)
        {
            driver.Press(ControlsDriver.Button(Root("Language Panel"), LanguageButtons[language]));
            driver.Press(ControlsDriver.Button(Root("Language Panel"), "Confirm"));
            Assert.Equal(language, GameData.LanguageIndex);
        }
        AssignmentManager manager = driver.World.FindFirst<AssignmentManager>()!;
        driver.Press(driver.World.FindAll<AssignmentStartButton>().First(b => b.AssignmentIndex == slot).button!);
        Assignment assignment = manager.Assignments[slot];
        Assert.True(manager.CurrentAssignment == assignment);

        // Through the lifted gate, then straight to the station's start area.
        Vector3 area = assignment.startZone!.Xform.Position;
        WalkTo(new Vector3(area.X * 0.15f, 0f, area.Z < 0f ? -1.2f : 4f), 0.4f);
        WalkTo(area);
        driver.Frames(3);
        Assert.Equal(1, assignment.CurrentStepIndex);
        // Then up to the work, where the trainee reads the board while working.
        Vector3 place = StationWork(slot);
        WalkTo(Vector3.Lerp(area, new Vector3(place.X, 0f, place.Z), 0.5f));
        if (slot == 2)
        {
            // The cupboard's doors open toward the trainee; the board must stay in sight with them open.
            CleaningCupboard cupboard = driver.World.FindFirst<CleaningCupboard>()!;
            SceneObject door = cupboard.LeftDoor!.Owner;
            driver.LookAt(door.GetComponent<Engine.Physics.CollisionVolume>()!.WorldCenter);
            driver.Frames(3, 0f, 0f, MouseButton.Right);
            driver.Frames(3);
            Assert.True(cupboard.LeftDoor.LocalRotation != Quaternion.Identity, "the doors did not open");
            Assert.Equal(2, assignment.CurrentStepIndex);
        }

        // The work and the board together: the view rests between the station's middle and its board.
        Vector3 work = StationWork(slot);
        Vector3 board = assignment.Board!.BoardCanvas!.Xform.Position;
        object[] held = Array.Empty<object>();
        if (slot == 0)
        {
            // A product from its dispenser in the right hand, to see its information panel beside the work.
            SceneObject dispenser = driver.World.FindAll<ItemSpawner>().First(s => s.Owner.Name.StartsWith("Ceramic mug", StringComparison.Ordinal)).Owner;
            driver.LookAt(dispenser.Xform.Position);
            held = new object[] { MouseButton.Right };
            driver.Frames(5, 0f, 0f, held);
            HandInteractor right = driver.World.FindAll<HandInteractor>().First(h => h.Hand == HandSide.Right);
            Assert.True(right.Selected != null && right.Selected.Owner.GetComponent<ItemPickUp>() != null, "the right hand took no product");
        }
        driver.LookAt(Vector3.Lerp(work, board, 0.4f), held);
        driver.Frames(40, 0f, 0f, held);
        if (slot == 0)
        {
            InfographicUI? panel = driver.World.FindAll<InfographicUI>().FirstOrDefault(p => p.Owner.ActiveSelf);
            Assert.True(panel != null && panel._canvasGroup!.Alpha > 0.99f, "the held product shows no panel");
        }
        // The window opens with its list of controls; the trainee closes it first.
        return ("1 tap F1\n" + recorder.Text, recorder.NextFrame);
    }

    private static Vector3 StationWork(int slot) => slot switch
    {
        0 => WarehouseScene.PackingStationPlace + new Vector3(0f, 1.05f, 0f),
        1 => WarehouseScene.LiftingAreaPlace + new Vector3(-0.5f, 1.0f, 0f),
        _ => WarehouseScene.EcoCupboardPlace + new Vector3(0f, 1.2f, 0f),
    };

    public static string ShotPath(int slot, int language) =>
        Path.Combine(Folder, $"station-{slot + 1}-{new[] { "en", "de", "nl" }[language]}.png");

    [WindowFact]
    public void ThePackingStationIsPicturedInEachLanguageWithItsBoardInView() => PictureInEachLanguage(0);

    [WindowFact]
    public void TheLiftingAreaIsPicturedInEachLanguageWithItsBoardInView() => PictureInEachLanguage(1);

    [WindowFact]
    public void TheEcoCupboardIsPicturedInEachLanguageWithItsBoardInView() => PictureInEachLanguage(2);

    private void PictureInEachLanguage(int slot)
    {
        Directory.CreateDirectory(Folder);
        for (int language = 0; language < 3; language++)
        {
            (string script, int frames) = PlanVisit(slot, language);
            driver.Dispose();
            driver = null!;
            string scriptPath = Path.Combine(Folder, $"station-{slot + 1}-{language}.txt");
            File.WriteAllText(scriptPath, script);
            string shot = ShotPath(slot, language);
            File.Delete(shot);
            GameProcess.Result run = GameProcess.Run(Timeout, "--frames", frames.ToString(), "--script", scriptPath, "--screenshot", shot);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
            ScreenshotCheck.AssertShowsAScene(shot);
            // The board's light canvas fills a good part of the view: nothing stands in front of it.
            int board = ScreenshotCheck.CountNear(shot, 240, 242, 247, 10);
            Assert.True(board > 4000, $"{Path.GetFileName(shot)}: only {board} board pixels in view");
        }
    }
}
