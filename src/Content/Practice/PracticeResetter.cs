using Engine.Core;
using Quarrendel.Tolvaran;

namespace Content.Practice;

/// <summary>
/// Lets the trainee use the practice table's freeze places again: it keeps the items those places took, and each
/// press of its button removes them and puts the places back in service.
/// </summary>
public sealed class PracticeResetter : Component
{
    private readonly List<ItemPickUp> spent = new();

    public List<FixedPlacementSocket> Sockets { get; } = new();

    public XRPushButton? Button { get; set; }

    public IReadOnlyList<ItemPickUp> Spent => spent;

    protected override void OnCreated()
    {
        if (Button != null)
            Button.Pressed += ReArm;
    }

    // The sockets replace their placed event when they are created, so listening starts only now.
    protected override void OnFirstFrame()
    {
        foreach (FixedPlacementSocket socket in Sockets)
        {
            socket.keepPlacementEventListeners = true;
            socket.OnRequieredValueEnteredEvent.AddListener(Took);
        }
    }

    protected override void OnDestroyed()
    {
        if (Button != null)
            Button.Pressed -= ReArm;
    }

    public void ReArm()
    {
        AudioManager? audio = AudioManager.Instance;
        if (audio != null)
            audio.PlayButtonPressSound();
        foreach (ItemPickUp item in spent)
        {
            if (item != null)
                Destroy(item.Owner);
        }
        spent.Clear();
        foreach (FixedPlacementSocket socket in Sockets)
        {
            socket.Owner.SetActive(true);
            socket.Enabled = true;
        }
    }

    private void Took(ItemPickUp? item)
    {
        if (item != null)
            spent.Add(item);
    }
}
