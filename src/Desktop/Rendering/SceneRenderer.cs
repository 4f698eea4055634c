using Engine.Core;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Draws the engine's scene from its main camera.</summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color Backdrop = new(38, 44, 52, 255);

    public void Draw(World world)
    {
        Raylib.ClearBackground(Backdrop);
        Engine.Core.Camera? camera = world.MainCamera;
        if (camera is null)
        {
            Raylib.DrawText("This scene has no camera.", 20, 20, 20, Color.RayWhite);
            return;
        }
        Rlgl.SetClipPlanes(Math.Max(camera.NearClip, 0.005f), Math.Max(camera.FarClip, camera.NearClip + 1f));
        Raylib.BeginMode3D(ViewCamera.From(camera));
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
    }
}
