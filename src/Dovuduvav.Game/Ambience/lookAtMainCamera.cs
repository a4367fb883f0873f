using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Ambience;

/// <summary>A billboard: turns as the main camera turns.</summary>
public sealed class lookAtMainCamera : Script
{
    protected override void EachFrame()
    {
        SceneObject? camera = Find(CameraView.MainName);
        if (camera is not null)
        {
            Owner.Rotation = camera.Rotation;
        }
    }
}
