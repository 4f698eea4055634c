namespace Engine.Core;

/// <summary>A viewpoint. The main camera (the rig's head) is what faces-the-viewer code and the renderer read.</summary>
public sealed class Camera : Component
{
    public bool IsMain { get; set; } = true;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 70f;

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 200f;

    protected override void OnEnabled() => World.RegisterCamera(this);

    protected override void OnDisabled() => World.UnregisterCamera(this);
}
