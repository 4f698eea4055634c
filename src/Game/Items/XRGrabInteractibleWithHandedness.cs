using Engine.Core;
using Engine.Interaction;

namespace Quarrendel.Tolvaran;

/// <summary>A grab interactable held at a different point by the left and the right hand.</summary>
public class XRGrabInteractibleWithHandedness : Grabbable
{
    public Xform? _attachTransform_leftHand;
    public Xform? _attachTransform_rightHand;

    /// <summary>Right hand, or an interactor of no hand, takes the right point.</summary>
    protected override void OnSelectPreparing(SelectStartArgs args)
    {
        AttachPoint = args.Interactor.Hand == HandSide.Left ? _attachTransform_leftHand : _attachTransform_rightHand;
        base.OnSelectPreparing(args);
    }
}
