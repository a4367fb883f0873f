using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// Level of detail for a character: each frame it measures how much of the screen's height the
/// first body covers, from its base to the top of its bounds, and shows the first body whose
/// share in <see cref="ratios"/> lies below that (most detailed first), hiding the one shown.
/// A body is hidden as a renderer is, by its shapes alone: what else lives under it goes on.
/// </summary>
public sealed class LODSystem : Script
{
    /// <summary>The bodies, most detailed first; each is an object with its shapes below it.</summary>
    public List<SceneObject> bodies = [];

    /// <summary>One per body: the share of the screen's height above which that body is used.</summary>
    public List<float> ratios = [];

    public float screenRatio;
    public int currentBodyIndex;

    private CameraView? _camera;

    protected override void EachFrame()
    {
        if (bodies.Count == 0)
        {
            return;
        }
        if (_camera is null || _camera.Owner.IsDestroyed || !_camera.Owner.ActiveInHierarchy)
        {
            _camera = Find(CameraView.MainName)?.GetComponent<CameraView>();
            if (_camera is null)
            {
                return;
            }
        }
        SceneObject first = bodies[0];
        Vector2 screen = World.Ui.WindowSize;
        float top = _camera.WorldToScreen(ShapeBounds.Of(first).Max, screen).Y;
        float baseY = _camera.WorldToScreen(first.Position, screen).Y;
        screenRatio = MathF.Abs(top - baseY) / screen.Y;
        int count = Math.Min(bodies.Count, ratios.Count);
        for (int i = 0; i < count; i++)
        {
            if (ratios[i] < screenRatio)
            {
                if (i != currentBodyIndex && currentBodyIndex >= 0 && currentBodyIndex < bodies.Count)
                {
                    ShapeBounds.Show(bodies[currentBodyIndex], false);
                }
                ShapeBounds.Show(bodies[i], true);
                currentBodyIndex = i;
                return;
            }
        }
    }
}
