using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// The world's live canvases, its UI pointers and the ray test they use. List layouts arrange their children at
/// the end of each frame, after game code has added or removed elements.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    private const float SameDepth = 1e-4f;
    private readonly List<UiCanvas> canvases = new();
    private readonly List<UiCanvas> sortedScratch = new();
    private readonly List<UiPointer> pointers = new();
    private readonly List<UiListLayout> layouts = new();

    /// <summary>Canvases enabled on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<UiCanvas> Canvases => canvases;

    /// <summary>Every pointer made so far, in the order made.</summary>
    public IReadOnlyList<UiPointer> Pointers => pointers;

    /// <summary>The UI system of <paramref name="world"/>.</summary>
    public static UiSystem Of(World world) => world.GetSystem<UiSystem>();

    /// <summary>The pointer of this name (for instance "LeftHand", "RightHand", "Mouse"), made on first use.</summary>
    public UiPointer GetPointer(string name)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Name == name)
                return pointers[i];
        }
        var pointer = new UiPointer(this, name);
        pointers.Add(pointer);
        return pointer;
    }

    /// <summary>
    /// The UI graphic a ray stops at: the nearest hit from the front among ray targets on enabled canvases,
    /// skipping graphics under a canvas group that does not block rays; at equal depth the one drawn last wins.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out UiHit hit) =>
        Raycast(origin, direction, maxDistance, inputPanelsOnly: false, out hit);

    /// <summary>
    /// As <see cref="Raycast(Vector3, Vector3, float, out UiHit)"/>, among the canvases that take input (a control
    /// is live on them): a sign or a board that only shows text lets the ray pass.
    /// </summary>
    public bool RaycastInputPanels(Vector3 origin, Vector3 direction, float maxDistance, out UiHit hit) =>
        Raycast(origin, direction, maxDistance, inputPanelsOnly: true, out hit);

    /// <summary>
    /// How far along a ray it meets the face of a canvas that takes input, within the canvas's own rect: also where
    /// it passes between the controls, which <see cref="RaycastInputPanels"/> does not count as a hit.
    /// </summary>
    public bool RaycastInputPanelFaces(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = maxDistance;
        if (direction.LengthSquared < 1e-12f)
            return false;
        direction = direction.Normalized;
        bool found = false;
        for (int i = 0; i < canvases.Count; i++)
        {
            SceneObject obj = canvases[i].Owner;
            UiRect? rect = obj.GetComponent<UiRect>();
            if (!canvases[i].IsActiveAndEnabled || rect is null || !TryHit(rect, origin, direction, out _, out float along) ||
                along > distance || !UiCanvasGroup.RaysReach(obj) || !HasLiveControl(obj))
                continue;
            found = true;
            distance = along;
        }
        return found;
    }

    private bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, bool inputPanelsOnly, out UiHit hit)
    {
        hit = default;
        if (direction.LengthSquared < 1e-12f)
            return false;
        direction = direction.Normalized;
        sortedScratch.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
                sortedScratch.Add(canvases[i]);
        }
        // Stable: canvases of one order keep the order they came alive in.
        for (int i = 1; i < sortedScratch.Count; i++)
        {
            UiCanvas c = sortedScratch[i];
            int j = i - 1;
            while (j >= 0 && sortedScratch[j].SortOrder > c.SortOrder)
            {
                sortedScratch[j + 1] = sortedScratch[j];
                j--;
            }
            sortedScratch[j + 1] = c;
        }
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < sortedScratch.Count; i++)
        {
            UiCanvas canvas = sortedScratch[i];
            if (!inputPanelsOnly)
            {
                Visit(canvas, canvas.Owner, origin, direction, ref found, ref best, ref hit);
                continue;
            }
            // The canvas is asked whether it takes input only when the ray meets it.
            bool canvasFound = found;
            float canvasBest = best;
            UiHit canvasHit = hit;
            Visit(canvas, canvas.Owner, origin, direction, ref canvasFound, ref canvasBest, ref canvasHit);
            if (!ReferenceEquals(canvasHit.Graphic, hit.Graphic) && HasLiveControl(canvas.Owner))
            {
                found = true;
                best = canvasBest;
                hit = canvasHit;
            }
        }
        sortedScratch.Clear();
        return found;
    }

    private static bool HasLiveControl(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyRequested)
            return false;
        for (int i = 0; i < obj.Components.Count; i++)
        {
            if (obj.Components[i] is UiControl control && control.IsActiveAndEnabled)
                return true;
        }
        IReadOnlyList<Xform> children = obj.Xform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (HasLiveControl(children[i].Owner))
                return true;
        }
        return false;
    }

    private static void Visit(UiCanvas canvas, SceneObject obj, Vector3 origin, Vector3 direction, ref bool found, ref float best, ref UiHit hit)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyRequested)
            return;
        UiGraphic? graphic = obj.GetComponent<UiGraphic>();
        if (graphic is not null && graphic.IsActiveAndEnabled && graphic.IsRayTarget && TryHit(graphic, origin, direction, out Vector3 point, out float distance))
        {
            if ((found ? distance <= best + SameDepth : distance <= best) && UiCanvasGroup.RaysReach(obj))
            {
                found = true;
                best = MathF.Min(best, distance);
                hit = new UiHit(canvas, graphic, FindControl(obj, canvas.Owner), point, distance);
            }
        }
        IReadOnlyList<Xform> children = obj.Xform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(canvas, children[i].Owner, origin, direction, ref found, ref best, ref hit);
    }

    private static bool TryHit(UiGraphic graphic, Vector3 origin, Vector3 direction, out Vector3 point, out float distance)
    {
        point = default;
        distance = 0f;
        UiRect? rect = graphic.Owner.GetComponent<UiRect>();
        return rect is not null && TryHit(rect, origin, direction, out point, out distance);
    }

    private static bool TryHit(UiRect rect, Vector3 origin, Vector3 direction, out Vector3 point, out float distance)
    {
        point = default;
        distance = 0f;
        Xform xform = rect.Xform;
        // A panel scaled to nothing (closed, or about to open) covers no area.
        Vector3 scale = xform.LossyScale;
        if (MathF.Abs(scale.X) < 1e-9f || MathF.Abs(scale.Y) < 1e-9f)
            return false;
        Vector3 normal = xform.Forward;
        float along = Vector3.Dot(direction, normal);
        // Only the front face is hit: the ray must travel along the canvas's forward.
        if (along <= 1e-6f)
            return false;
        distance = Vector3.Dot(xform.Position - origin, normal) / along;
        if (distance < 0f)
            return false;
        point = origin + direction * distance;
        return rect.ContainsLocal(xform.InverseTransformPoint(point));
    }

    private static UiControl? FindControl(SceneObject obj, SceneObject canvasObject)
    {
        for (Xform? x = obj.Xform; x is not null; x = x.Parent)
        {
            SceneObject o = x.Owner;
            for (int i = 0; i < o.Components.Count; i++)
            {
                if (o.Components[i] is UiControl control && control.IsActiveAndEnabled)
                    return control;
            }
            if (ReferenceEquals(o, canvasObject))
                break;
        }
        return null;
    }

    internal void Register(UiCanvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void Unregister(UiCanvas canvas) => canvases.Remove(canvas);

    internal void Register(UiListLayout layout)
    {
        if (!layouts.Contains(layout))
            layouts.Add(layout);
    }

    internal void Unregister(UiListLayout layout) => layouts.Remove(layout);

    // Late, so a layout arranges children at the sizes the frame's animators and game code left.
    protected internal override void UpdateLate()
    {
        for (int i = 0; i < layouts.Count; i++)
        {
            if (layouts[i].IsActiveAndEnabled)
                Isolation.Run(static l => l.Arrange(), layouts[i]);
        }
    }

    protected internal override void SceneUnloaded()
    {
        canvases.Clear();
        layouts.Clear();
        for (int i = 0; i < pointers.Count; i++)
            pointers[i].Release();
    }
}
