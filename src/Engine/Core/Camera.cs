namespace Engine.Core;

/// <summary>A viewpoint. The main camera (the rig's head) is what faces-the-viewer code and the renderer read.</summary>
public sealed class Camera : Component
{
    /// <summary>
    /// Whether this is a main camera; the first enabled one is <see cref="World.MainCamera"/>. Default true.
    /// </summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 70f;

    /// <summary>Nearest distance drawn, in metres along the view. Default 0.05.</summary>
    public float NearClip { get; set; } = 0.05f;

    /// <summary>Farthest distance drawn, in metres along the view. Default 200.</summary>
    public float FarClip { get; set; } = 200f;

    protected override void OnEnabled() => World.RegisterCamera(this);

    protected override void OnDisabled() => World.UnregisterCamera(this);
}
