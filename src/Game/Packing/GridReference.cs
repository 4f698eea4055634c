using Engine.Core;
using Engine.Maths;

/// <summary>
/// A box's cell grid and pellet planes, authored inline with its owner. Plane k shows the pellet surface of the
/// pellet type with value k.
/// </summary>
public class GridReference
{
    /// <summary>Parent of the cell objects, one child per cell.</summary>
    public Xform? GridParent;

    /// <summary>Cells along x, layers along y, cells along z; y is also the most pellet layers a box takes.</summary>
    public Int3 GridSize;

    public List<SceneObject> FillerPlaneLayers = new();

    /// <summary>Authored; nothing reads it.</summary>
    public Xform? PlaneLayerEndPoint;

    private Vector3 originalPosition;

    public void SetPlaneLayerOriginalPosition()
    {
        if (FillerPlaneLayers.Count > 0)
            originalPosition = FillerPlaneLayers[0].Xform.Position;
        for (int i = 0; i < FillerPlaneLayers.Count; i++)
            FillerPlaneLayers[i].SetActive(false);
    }

    /// <summary>Every plane goes back to plane 0's starting place, hidden.</summary>
    public void ResetPlaneLayer()
    {
        for (int i = 0; i < FillerPlaneLayers.Count; i++)
        {
            FillerPlaneLayers[i].Xform.Position = originalPosition;
            FillerPlaneLayers[i].SetActive(false);
        }
    }
}
