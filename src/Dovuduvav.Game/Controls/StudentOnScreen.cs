using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Controls;

/// <summary>Where the student's body lies on the screen through the main camera, in the UI's reference units.</summary>
internal static class StudentOnScreen
{
    /// <summary>
    /// The box round the student's body as the camera draws it; false when she is not drawn (on
    /// a broom, hidden) or not wholly in front of the camera.
    /// </summary>
    public static bool TryBox(World world, out Rectangle box)
    {
        box = default;
        if (world.Find(SceneKit.PlayerName) is not { } player || !ShapeBounds.Shown(player)
            || world.Find(CameraView.MainName)?.GetComponent<CameraView>() is not { } camera)
        {
            return false;
        }
        (Vector3 min, Vector3 max) = ShapeBounds.Of(player);
        SceneObject eye = camera.Owner;
        Vector3 from = eye.Position;
        Vector3 forward = eye.Forward;
        Vector2 window = world.Ui.WindowSize;
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            if (Vector3.Dot(p - from, forward) < camera.Near)
            {
                return false;
            }
            Vector2 at = world.Ui.ToReference(camera.WorldToScreen(p, window));
            low = Vector2.Min(low, at);
            high = Vector2.Max(high, at);
        }
        box = new Rectangle(low.X, low.Y, high.X - low.X, high.Y - low.Y);
        return true;
    }
}
