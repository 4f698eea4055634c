using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;

/// <summary>
/// The earliest packing station: placing a box item (or a development key) chooses a box type and shows its fixed
/// box; while the particle stream plays, that type's fill plane rises until it reaches the box's fill mark. It keeps
/// no order and no score.
/// </summary>
public class PackingManager : Component
{
    private const float FullDistance = 0.01f;

    /// <summary>The fixed display box of each box type; the index is the box type.</summary>
    public List<SceneObject> fixedBoxes = new();

    public FixedPlacementSocket? boxPlacementSocket;
    public FixedPlacementSocket? itemPlacementSocket;

    /// <summary>Authored; nothing reads it.</summary>
    public List<FixedPlacementSocket> fillersockets = new();

    public List<ItemPickUp> items = new();
    public List<ItemPickUp> boxes = new();
    public ParticleEmitter? pSystem;

    /// <summary>The fill plane of each box type, same index.</summary>
    public List<SceneObject> fillLayers = new();

    /// <summary>The fill mark of each box type, same index.</summary>
    public List<Xform> maxFillPoints = new();

    /// <summary>Rise of the fill plane in units per second.</summary>
    public float fillSpeed = 0.1f;

    private SceneObject? fillLayer;
    private Xform? fillPointTarget;
    private int boxTypePlaced;
    private int itemTypePlaced;
    private bool isParticelsActive;
    private bool isFillLayerFull;

    public bool IsFillLayerFull => isFillLayerFull;

    public bool IsParticelsActive => isParticelsActive;

    protected override void OnFirstFrame() => ResetBoxPacking();

    public void ResetBoxPacking()
    {
        boxTypePlaced = 0;
        boxPlacementSocket!.Enabled = true;
        boxPlacementSocket.Owner.SetActive(true);
        itemPlacementSocket!.Enabled = true;
        itemPlacementSocket.Owner.SetActive(false);
        for (int i = 0; i < boxes.Count; i++)
            boxes[i].DoReset(false);
        for (int i = 0; i < items.Count; i++)
            items[i].DoReset(false);
        for (int i = 0; i < fixedBoxes.Count; i++)
            fixedBoxes[i].SetActive(false);
    }

    public void OnNewBoxPlaced(ItemPickUp box)
    {
        boxTypePlaced = box.CustomeValue;
        fixedBoxes[boxTypePlaced].SetActive(true);
        itemPlacementSocket!.Owner.SetActive(true);
        Log.Info("Box is placed with value of: " + boxTypePlaced);
    }

    public void OnItemPlacedInBox(ItemPickUp item)
    {
        itemTypePlaced = item.CustomeValue;
        Log.Info("Item is placed with value of: " + itemTypePlaced);
        fillLayer = fillLayers[boxTypePlaced];
        fillPointTarget = maxFillPoints[boxTypePlaced];
    }

    public void OnNewBoxPlaced(int index)
    {
        boxTypePlaced = index;
        fixedBoxes[index].SetActive(true);
        itemPlacementSocket!.Owner.SetActive(true);
        boxPlacementSocket!.Owner.SetActive(false);
        fillLayer = fillLayers[boxTypePlaced];
        fillPointTarget = maxFillPoints[boxTypePlaced];
    }

    public void OnItemPlacedInBox(int index) => itemTypePlaced = index;

    public void ToggleParticels()
    {
        if (isParticelsActive)
        {
            pSystem!.Stop();
            isParticelsActive = false;
        }
        else
        {
            pSystem!.Play();
            isParticelsActive = true;
        }
    }

    public void ReloadScene() => World.LoadScene(World.ActiveScene.BuildIndex);

    protected override void OnFrame()
    {
        KeyboardDevice? keyboard = KeyboardDevice.Current;
        if (keyboard is not null)
        {
            if (keyboard.WentDownThisFrame(KeyCap.Q))
                OnNewBoxPlaced(0);
            if (keyboard.WentDownThisFrame(KeyCap.Space))
                ToggleParticels();
        }
        if (isFillLayerFull || !isParticelsActive || !fillLayer)
            return;
        Log.Info("Filling");
        Xform plane = fillLayer!.Xform;
        Vector3 from = plane.Position;
        plane.Position = from + Vector3.Up * (Time.DeltaTime * fillSpeed);
        // The whole step counts, so a long frame cannot carry the plane past its mark for good.
        if (DistanceToStep(fillPointTarget!.Position, from, plane.Position) <= FullDistance)
        {
            Log.Info("Is full");
            isFillLayerFull = true;
        }
    }

    private static float DistanceToStep(Vector3 point, Vector3 from, Vector3 to)
    {
        Vector3 step = to - from;
        float lengthSquared = Vector3.Dot(step, step);
        float t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - from, step) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.Distance(point, from + step * t);
    }
}
