using Engine;
using Engine.Rendering;

namespace Game.Scenes.Endings;

/// <summary>
/// The one listener of a scene with several views: it hears from wherever the camera in use is, so the views'
/// cameras carry no ears of their own.
/// </summary>
public sealed class EarsOnMainCamera : Behaviour
{
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera) Transform.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);
    }
}
