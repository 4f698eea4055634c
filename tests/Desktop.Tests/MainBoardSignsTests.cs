using Content.Warehouse;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>The main board is found from every station: from where the trainee stands there, a sign names it, turned to the trainee and in plain sight.</summary>
public class MainBoardSignsTests
{
    /// <summary>Where the trainee turns round to look for the board: each station's place.</summary>
    public static TheoryData<string> Stations => new() { "Packing Station Place", "Lifting Area Place", "Eco Cupboard Place" };

    [Theory]
    [MemberData(nameof(Stations))]
    public void From_each_station_a_sign_naming_the_main_board_faces_the_trainee(string station)
    {
        using var p = new VisitPlanner();
        p.Frames(30);
        Vector3 at = p.World.ActiveScene.Roots.First(r => r.Name == station).Xform.Position;
        p.Rig.Xform.Position = at;
        p.Frames(5);
        // The trainee turns round toward the board's stand.
        p.LookAt(WarehouseScene.MainBoardPlace + new Vector3(0f, 1.55f, 0f), 3);
        Vector3 eye = p.Eye;
        var seen = new List<string>();
        foreach (UiCanvas canvas in p.World.FindAll<UiCanvas>())
        {
            Engine.UI.UiText? title = canvas.Owner.GetComponentsInChildren<Engine.UI.UiText>().FirstOrDefault(t => t.Owner.Name == "Title");
            if (title is null || title.Text != Engine.Localization.Translations.GetText(WarehouseTexts.Table, WarehouseTexts.MainBoard))
                continue;
            Vector3 middle = canvas.Xform.Position;
            Vector3 toSign = middle - eye;
            // Read from the front, not edge-on: the viewer looks along the sign's forward.
            float facing = Vector3.Dot(canvas.Xform.Forward, toSign.Normalized);
            var hits = new RayHit[16];
            int count = p.World.GetSystem<PhysicsSystem>().CastRayAll(new Engine.Physics.Ray(eye, toSign.Normalized), hits, toSign.Length - 0.05f);
            bool inSight = !hits.Take(count).Any(h => !h.Volume.ActsAsTrigger && !h.Volume.Xform.Root.Owner.CompareTag("Player"));
            seen.Add($"{canvas.Owner.Name}: facing {facing:0.00}, in sight {inSight}");
            if (facing > MathF.Cos(50f * MathF.PI / 180f) && inSight)
                return;
        }
        Assert.Fail($"from the {station} no sign of the main board faces the trainee: {string.Join("; ", seen)}");
    }
}
