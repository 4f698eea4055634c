using Engine.Core;
using Engine.Rendering;

/// <summary>The rig's fade shell: tweens its material's opacity to hide (1) or show (0) the world.</summary>
public class Fade : Component
{
    private SurfaceMaterial fadeMat = null!;
    private bool isFadedIn;

    /// <summary>True once a fade toward opaque has started, false once a fade toward clear has started.</summary>
    public bool IsFadedIn => isFadedIn;

    protected override void OnCreated()
    {
        // A shell without a renderer fails here with the engine's null-reference error, as authored content must not.
        fadeMat = GetComponent<MeshVisual>()!.Material;
    }

    protected override void OnFirstFrame() => DoFadeOut();

    public void DoFadeIn()
    {
        TweenAlpha(1f, 1f);
        isFadedIn = true;
    }

    public void DoFadeOut()
    {
        TweenAlpha(0f, 1f);
        isFadedIn = false;
    }

    public void SlowFadeOut(int duration)
    {
        TweenAlpha(1f, duration);
        isFadedIn = true;
    }

    // No running fade is stopped: a later fade simply writes after an earlier one each frame.
    private void TweenAlpha(float target, float duration)
    {
        SurfaceMaterial material = fadeMat;
        Tweens.Float(material, () => material.Alpha, a => material.Alpha = a, target, duration);
    }
}
