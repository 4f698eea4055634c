using Engine.Core;

/// <summary>
/// One tape strip a box still has to receive: two tape points and the strip model per tape type. Each point belongs
/// to exactly one connector of its box, since completing a connector hides both of its points.
/// </summary>
public class TapePointConnector
{
    public Xform? Point1;

    public Xform? Point2;

    /// <summary>The strip model, indexed by tape type.</summary>
    public List<SceneObject> TapeMeshes = new();

    private bool haveBeenCompleted;

    private int index;

    public bool HaveBeenCompleted => haveBeenCompleted;

    /// <summary>The connector's position in its box's list, fixed at set-up.</summary>
    public int Index => index;

    public void SetUp(int indexValue)
    {
        Point1!.Owner.SetActive(false);
        Point2!.Owner.SetActive(false);
        index = indexValue;
    }

    public void ResetConnector()
    {
        haveBeenCompleted = false;
        Point1!.Owner.SetActive(false);
        Point2!.Owner.SetActive(false);
        for (int i = 0; i < TapeMeshes.Count; i++)
            TapeMeshes[i].SetActive(false);
    }

    /// <summary>Shows both points; a completed connector stays completed.</summary>
    public void Activate()
    {
        Point1!.Owner.SetActive(true);
        Point2!.Owner.SetActive(true);
    }

    public void Complete(int tapeMeshInd)
    {
        haveBeenCompleted = true;
        TapeMeshes[tapeMeshInd].SetActive(true);
        Point1!.Owner.SetActive(false);
        Point2!.Owner.SetActive(false);
    }

    public bool HasEnd(Xform point) => Point1 == point || Point2 == point;

    /// <summary>The strip's other point to <paramref name="point"/>, or null when that is not one of its points.</summary>
    public Xform? OtherEnd(Xform point) => Point1 == point ? Point2 : Point2 == point ? Point1 : null;

    /// <summary>The first strip of <paramref name="strips"/> still to be taped that ends at <paramref name="point"/>, or null.</summary>
    public static TapePointConnector? OpenStripAt(IReadOnlyList<TapePointConnector> strips, Xform point)
    {
        for (int i = 0; i < strips.Count; i++)
        {
            if (!strips[i].HaveBeenCompleted && strips[i].HasEnd(point))
                return strips[i];
        }
        return null;
    }

    /// <summary>The point that <paramref name="point"/> pairs with in a strip still to be taped, or null.</summary>
    public static Xform? PartnerIn(IReadOnlyList<TapePointConnector> strips, Xform point) =>
        OpenStripAt(strips, point) is { } strip ? strip.OtherEnd(point) : null;

    /// <summary>Whether the two points are the two ends of one strip of <paramref name="strips"/> still to be taped.</summary>
    public static bool JoinsOpenStrip(IReadOnlyList<TapePointConnector> strips, Xform point1, Xform point2)
    {
        if (point1 == point2)
            return false;
        for (int i = 0; i < strips.Count; i++)
        {
            if (!strips[i].HaveBeenCompleted && strips[i].HasEnd(point1) && strips[i].HasEnd(point2))
                return true;
        }
        return false;
    }

    public static bool AllTaped(IReadOnlyList<TapePointConnector> strips)
    {
        for (int i = 0; i < strips.Count; i++)
        {
            if (!strips[i].HaveBeenCompleted)
                return false;
        }
        return true;
    }
}
