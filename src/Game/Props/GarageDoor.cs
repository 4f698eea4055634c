using Engine.Audio;
using Engine.Core;
using Engine.Tweening;

namespace Quarrendel.Tolvaran;

/// <summary>A roller door that rises and lowers; each move is handed back as a tween for the caller to place.</summary>
public class GarageDoor : Component
{
    public SoundEmitter? audioSource;
    public SoundClip? DoorOpenClip;
    public SoundClip? DoorCloseClip;
    public float _opened = 3f;
    public float _closed = 0.053f;

    internal Tween DoOpen() => DoMove(DoorOpenClip, _opened);

    internal Tween DoClose() => DoMove(DoorCloseClip, _closed);

    private Tween DoMove(SoundClip? clip, float height)
    {
        Sequence sequence = Tweens.Sequence();
        sequence.AppendCallback(() => audioSource!.PlayOnce(clip));
        sequence.Append(Tweens.LocalMoveY(Xform, height, 1f));
        return sequence;
    }
}
