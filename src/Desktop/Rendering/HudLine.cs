using Content.Parts;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Desktop.Rendering;

/// <summary>
/// One hand's status line, rebuilt only when what it says changes, so a steady frame allocates nothing. When a place
/// takes what the hand let go of, the line says so for a few seconds: the item is not lost, it went in. A tape strip
/// let go on a point of another strip vanishes; the line says why. A box flap turns the moment the grip takes it: the
/// line says for a few seconds whether it closed or opened, not that the hand holds it, which reads as "now move it";
/// let go, it still does so while the hand is on that flap, where "can grab" would invite turning it back, and for a
/// moment even when something else comes under the crosshair, as it does where the last flap switched them all off.
/// </summary>
public sealed class HudLine
{
    /// <summary>How many lines (frames) the line tells of an item put in place.</summary>
    public const int PlacedLines = 180;

    /// <summary>For how many lines after a hand lets go a place may still take the item: it does so a frame or two later.</summary>
    public const int TakeLines = 30;

    private readonly string handEntry;
    private Interactable? lastHeld;
    private Interactable? placed;
    private int placedLines;
    private Interactable? letGo;
    private IHeldTool? tool;
    private int toolWrongEnds;
    private int wrongEndLines;
    private int letGoLines;
    private Interactable? flap;
    private BoxLid_V2? flapLid;
    private int flapLines;
    private BoxLid_V2? watchedLid;
    private bool watchedClosed;
    private object? lastSubject;
    private int lastState = -1;
    private int lastLocale = -1;
    private string text = "";

    /// <param name="handEntry">The entry of the hand's name in the window's string table.</param>
    public HudLine(string handEntry) => this.handEntry = handEntry;

    /// <param name="tooFar">The crosshair is on a place that would take what the hand holds, beyond arm's reach.</param>
    /// <param name="lookedAt">The interactable under the crosshair, if any: an empty hand tells when it cannot be taken now.</param>
    public string Describe(HandInteractor? hand, UiPointer pointer, bool tooFar = false, Interactable? lookedAt = null)
    {
        Interactable? holding = hand is not null && hand.Selected is Interactable h && h ? h : null;
        WatchFlap(hand, holding);
        if (lastHeld is not null && !ReferenceEquals(holding, lastHeld))
        {
            letGo = lastHeld;
            letGoLines = TakeLines;
        }
        lastHeld = holding;
        if (letGo is not null && (ReferenceEquals(letGo, holding) || --letGoLines < 0))
            letGo = null;
        if (letGo is not null && WentIntoAPlace(letGo))
        {
            placed = letGo;
            placedLines = PlacedLines;
            letGo = null;
        }
        if (placedLines > 0 && --placedLines == 0)
            placed = null;
        WatchWrongEnds(holding);
        int state;
        object? subject;
        if (hand is null)
        {
            state = 0;
            subject = null;
        }
        else if (hand.Selected is Interactable held && held)
        {
            state = wrongEndLines > 0 ? 8 : tooFar ? 5 : ReferenceEquals(held, flap) ? FlapState() : 1;
            subject = held;
        }
        else if (flap is not null && flap && (flapLines > PlacedLines - TakeLines || !PointsPast(hand, pointer, flap)))
        {
            state = FlapState();
            subject = flap;
        }
        else if (placed is not null && placed)
        {
            state = 6;
            subject = placed;
        }
        else if (pointer.Hovered is UiControl control && control)
        {
            state = 2;
            subject = control;
        }
        else if (hand.Hovered.Count > 0 && hand.Hovered[0])
        {
            state = 3;
            subject = hand.Hovered[0];
        }
        else if (lookedAt is Grabbable frozen && frozen && !frozen.IsInteractive)
        {
            state = 7;
            subject = frozen;
        }
        else
        {
            state = 4;
            subject = null;
        }
        int locale = Translations.SelectedIndex;
        if (state == lastState && ReferenceEquals(subject, lastSubject) && locale == lastLocale)
            return text;
        lastState = state;
        lastSubject = subject;
        lastLocale = locale;
        string name = HudTexts.Get(handEntry);
        text = state switch
        {
            0 => HudTexts.Get("NotTracked", name),
            1 => HudTexts.Get("Holding", name, NameOf(((Interactable)subject!).Owner)),
            2 => HudTexts.Get("Pointing", name, NameOf(((UiControl)subject!).Owner)),
            3 => HudTexts.Get(IsPressedByGrip(((Interactable)subject!).Owner) ? "PressWithGrip" : "CanGrab", name, NameOf(((Interactable)subject!).Owner)),
            5 => HudTexts.Get("TooFar", name, NameOf(((Interactable)subject!).Owner)),
            6 => HudTexts.Get("Placed", name, NameOf(((Interactable)subject!).Owner)),
            7 => HudTexts.Get("NotTakeableNow", name, NameOf(((Interactable)subject!).Owner)),
            8 => HudTexts.Get("NotThePartner", name),
            9 => HudTexts.Get("FlapClosed", name, NameOf(((Interactable)subject!).Owner)),
            10 => HudTexts.Get("FlapOpened", name, NameOf(((Interactable)subject!).Owner)),
            _ => HudTexts.Get("Empty", name),
        };
        return text;
    }

    /// <summary>
    /// A flap that turned under the hand, or that a grip just took, restarts the lines telling what it did. The last
    /// flap closes the box and is let go within the frame of the grip, so the hand is never seen holding it; it was
    /// on it the frame before. The lines run out, or end when the hand takes something else.
    /// </summary>
    private void WatchFlap(HandInteractor? hand, Interactable? holding)
    {
        BoxLid_V2? turned = watchedLid is not null && watchedLid && watchedLid.IsClosed != watchedClosed ? watchedLid
            : holding is not null && !ReferenceEquals(holding, lastHeld) ? holding.GetComponent<BoxLid_V2>() : null;
        if (turned is not null)
        {
            flapLid = turned;
            flap = turned.Owner.GetComponent<Interactable>();
            flapLines = PlacedLines;
        }
        else if (flap is not null && (holding is not null && !ReferenceEquals(holding, flap) || --flapLines <= 0))
        {
            flap = null;
            flapLid = null;
            flapLines = 0;
        }
        Interactable? on = holding ?? (hand is not null && hand.Hovered.Count > 0 && hand.Hovered[0] ? hand.Hovered[0] : null);
        watchedLid = on is not null ? on.GetComponent<BoxLid_V2>() : null;
        watchedClosed = watchedLid is not null && watchedLid.IsClosed;
    }

    private int FlapState() => flapLid!.IsClosed ? 9 : 10;

    /// <summary>The empty hand has moved on to something else it could take or press.</summary>
    private static bool PointsPast(HandInteractor hand, UiPointer pointer, Interactable flap) =>
        pointer.Hovered is UiControl control && control
        || hand.Hovered.Count > 0 && hand.Hovered[0] && !ReferenceEquals(hand.Hovered[0], flap);

    /// <summary>Counts down the lines telling of a strip let go on a wrong point; a new one, or a new strip, restarts it.</summary>
    private void WatchWrongEnds(Interactable? holding)
    {
        IHeldTool? held = holding is not null ? holding.GetComponent<IHeldTool>() : null;
        if (held is null)
        {
            tool = null;
            wrongEndLines = 0;
            return;
        }
        int wrong = held.WrongEnds;
        if (ReferenceEquals(held, tool) && wrong != toolWrongEnds)
            wrongEndLines = PlacedLines;
        else if (held.IsAtWork)
            wrongEndLines = 0;
        else if (wrongEndLines > 0)
            wrongEndLines--;
        tool = held;
        toolWrongEnds = wrong;
    }

    /// <summary>
    /// A let-go item went into a place: a socket holds it, or the place took it out of play (switched its grab off,
    /// hid it). One that fell, or was thrown away, did not.
    /// </summary>
    private static bool WentIntoAPlace(Interactable item)
    {
        // A flap is turned, not put in place: the last one closing the box switches all of them off.
        if (!item || item.IsDestroyRequested || item.GetComponent<BoxLid_V2>() is not null)
            return false;
        if (item.IsSelected)
            return item.FirstSelector is ItemSocket;
        return !item.Enabled || !item.Owner.ActiveInHierarchy;
    }

    private static bool IsPressedByGrip(SceneObject obj) => obj.GetComponent<DisplayName>() is { PressedByGrip: true };

    /// <summary>What the trainee reads for an object: never its internal name.</summary>
    public static string NameOf(SceneObject obj) => DisplayNameOf(obj) ?? HudTexts.Get("Something");

    /// <summary>
    /// The object's display name in the chosen language: its own display name, else the title of the item
    /// information it carries, else the label written on it (a button's text); null when it has none.
    /// </summary>
    public static string? DisplayNameOf(SceneObject obj)
    {
        DisplayName? named = obj.GetComponent<DisplayName>();
        if (named != null && !named.Text.IsEmpty)
            return named.Text.GetText();
        ItemPickUp? item = obj.GetComponent<ItemPickUp>();
        if (item != null && item.TryGetItemInfo(out ItemInfoSO? info) && info != null && !info.Title.IsEmpty)
            return info.Title.GetText();
        if (obj.GetComponent<UiControl>() != null)
        {
            // The label's binding knows the text in the chosen language even before the label has shown it.
            LocalTextBinding? binding = obj.GetComponentInChildren<LocalTextBinding>(includeInactive: true);
            if (binding != null && binding.Text != null && !binding.Text.IsEmpty)
                return binding.Text.GetText();
            UiText? label = obj.GetComponentInChildren<UiText>(includeInactive: true);
            if (label != null && !string.IsNullOrWhiteSpace(label.Text))
                return label.Text;
        }
        return null;
    }
}
