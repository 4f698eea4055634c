/*
 * Builds a raylib camera from the engine camera's transform, passing position and view axes
 * through SpaceConversion.
 */
using System.Numerics;
using Raylib_cs;
using EngineCamera = Engine.Core.Camera;
using EngineVector3 = Engine.Maths.Vector3;

namespace Desktop.Rendering;

/// <summary>The renderer's view from the engine's main camera, in the renderer's space.</summary>
public static class ViewCamera
{
    public static Camera3D From(EngineCamera camera)
    {
        Engine.Maths.Quaternion rotation = camera.Xform.Rotation;
        Vector3 eye = SpaceConversion.ToRender(camera.Xform.Position);
        // Rotated in engine space first, then mirrored, since the rotation is still the engine's.
        Vector3 forward = SpaceConversion.ToRender(rotation * EngineVector3.Forward);
        Vector3 up = SpaceConversion.ToRender(rotation * EngineVector3.Up);
        // Target is a point, so the direction is added to the eye; a field of view of 5 becomes
        // 10.
        return new Camera3D
        {
            Position = eye,
            Target = eye + forward,
            Up = up,
            FovY = Math.Clamp(camera.FieldOfView, 10f, 150f),
            Projection = CameraProjection.Perspective,
        };
    }
}
