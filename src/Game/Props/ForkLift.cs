using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Tweening;

namespace Quarrendel.Tolvaran;

/// <summary>
/// The forklift that takes a loaded pallet out through the door and comes back. Each move is handed back as a
/// tween for the caller to string into its own sequence.
/// </summary>
public class ForkLift : Component
{
    public Xform? palletParentPoint;
    public Xform? _startPoint;
    public Xform? _endPoint;
    public Xform? _fork;
    public Wheel[] _wheels = Array.Empty<Wheel>();
    public float _fork_down;
    public float _fork_up;
    public SoundEmitter? audioSource;
    public SoundClip? enterForkliftClip;
    public SoundClip? exitForkliftClip;

    internal Tween DoLiftForkAndDriveOut()
    {
        Sequence sequence = Tweens.Sequence();
        sequence.AppendCallback(() => audioSource!.PlayOnce(exitForkliftClip));
        sequence.Append(Tweens.LocalMoveZ(_fork!, _fork_up, 1f).SetEase(Ease.InOutQuad));
        sequence.Append(DoMoveTo(_endPoint!.Position, -1f));
        return sequence;
    }

    internal Tween DoDriveBackAndLowerFork()
    {
        Sequence sequence = Tweens.Sequence();
        sequence.AppendCallback(() => audioSource!.PlayOnce(enterForkliftClip));
        sequence.Append(DoMoveTo(_startPoint!.Position, 1f));
        sequence.Append(Tweens.LocalMoveZ(_fork!, _fork_down, 1f).SetEase(Ease.InOutQuad));
        return sequence;
    }

    // The wheels turn by the length of the whole route whichever way the forklift goes.
    private Tween DoMoveTo(Vector3 targetPos, float spinDir)
    {
        float distance = Vector3.Distance(_startPoint!.Position, _endPoint!.Position);
        Sequence sequence = Tweens.Sequence();
        sequence.Append(Tweens.Move(Xform, targetPos, 4f).SetEase(Ease.InOutQuad));
        for (int i = 0; i < _wheels.Length; i++)
        {
            Wheel wheel = _wheels[i];
            float angle = distance / wheel.Circumference * spinDir * 360f;
            sequence.Join(Tweens.LocalRotateBy(wheel.Xform, new Vector3(angle, 0f, 0f), 4f).SetEase(Ease.InOutQuad));
        }
        return sequence;
    }

    internal void UnloadPallet()
    {
        Xform point = palletParentPoint!;
        for (int i = point.Children.Count - 1; i >= 0; i--)
            Destroy(point.Children[i].Owner);
    }
}
