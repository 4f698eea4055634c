using Content.Kit;
using Content.Packing.Station;
using Content.Packing.Tape;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Content.GridStation;

/// <summary>The grid station's taping tool: a body with a grip and a nose that finds tape points, and the strip it draws.</summary>
public static class GridTapeTool
{
    private static readonly SurfaceMaterial TapeToolBody = new("Taping tool", new Color(0.2f, 0.55f, 0.3f));

    public static CardboardTapeDispenser Build(World world, Xform root, Vector3 at)
    {
        (SceneObject tool, Xform nose, LineVisual strip) = TapingToolParts.Body(world, root, "Taping Tool", TapeToolBody, PackingMaterials.PaperTape.Color);
        tool.Xform.Position = at + new Vector3(0f, TapingToolParts.Size.Y * 0.5f, 0f);
        SceneKit.Shape(world, tool.Xform, "Roll", new Vector3(0f, 0.02f, 0.02f), new Vector3(0.085f, 0.045f, 0.085f), PackingMaterials.PaperTape, PrimitiveShape.Cylinder)
            .Xform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
        return TapingToolParts.Item<CardboardTapeDispenser>(tool, nose, strip, g => g.InteractionMask = PackingMasks.TapeTool, _ => { });
    }
}
