/*
 * Two buttons, listened to only while the component is enabled, add or subtract one step from a
 * running total that becomes the transform's local height.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Quarrendel.Tolvaran;

/// <summary>Raises or lowers one transform by fixed steps from two buttons.</summary>
public class HeightAdjuster : Component
{
    public Xform? _transformToAdjust;
    public float _heightStep = 0.05f;
    public UiButton? _button_Increase;
    public UiButton? _button_Decrease;
    private float heightAdjustment;

    protected override void OnEnabled()
    {
        _button_Increase!.Clicked.AddListener(IncreaseHeight);
        _button_Decrease!.Clicked.AddListener(DecreaseHeight);
    }

    protected override void OnDisabled()
    {
        _button_Increase!.Clicked.RemoveListener(IncreaseHeight);
        _button_Decrease!.Clicked.RemoveListener(DecreaseHeight);
    }

    private void IncreaseHeight() => AdjustHeight(_heightStep);

    private void DecreaseHeight() => AdjustHeight(-_heightStep);

    private void AdjustHeight(float amount)
    {
        if (_transformToAdjust == null)
            return;
        heightAdjustment += amount;
        // Built from the total alone, which starts at 0: the first press replaces any authored
        // position, x and z included, and two default raises give y = 0.1.
        _transformToAdjust.LocalPosition = new Vector3(0f, heightAdjustment, 0f);
    }
}
