using Engine.Core;
using Engine.Interaction;

/// <summary>Finds the socket on its object, for looking at in the development inspector.</summary>
public class SocketScoreDebugger : Component
{
    public ItemSocket? socket;

    protected override void OnCreated() => socket = GetComponent<ItemSocket>();
}
