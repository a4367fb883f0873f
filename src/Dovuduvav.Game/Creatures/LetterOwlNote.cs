using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// The letter owl's note, drawn where the owl is: a bubble over its head, shown only while the
/// owl is near the player and in view, and while no panel is open over the game. Away from the
/// owl the screen holds no word of it.
/// </summary>
public sealed class LetterOwlNote : Script
{
    /// <summary>How near the player the owl must be for its note to show.</summary>
    public const float NearDistance = 7f;

    /// <summary>How high over the owl's feet the bubble's lower edge sits.</summary>
    public const float OverHead = 1.1f;

    public SceneObject? Owl;
    public UiPanel? Bubble;

    private SceneObject? _player;
    private CameraView? _camera;

    // After the frame, so the camera and the owl have moved already.
    protected override void AfterFrame()
    {
        if (Bubble is null)
        {
            return;
        }
        bool show = TryPlace(out Vector2 at);
        Bubble.Owner.SetActive(show);
        if (show)
        {
            Vector2 size = Bubble.Rect.Size;
            Rectangle screen = World.Ui.ScreenArea;
            float x = Math.Clamp(at.X - (size.X / 2f), screen.X + 8f, screen.X + screen.Width - size.X - 8f);
            Bubble.Rect = UiRect.TopLeft(x, at.Y - size.Y, size.X, size.Y);
        }
    }

    /// <summary>The point over the owl's head in reference units, when the note is to show.</summary>
    private bool TryPlace(out Vector2 at)
    {
        at = default;
        if (_player is null || _player.IsDestroyed)
        {
            _player = Find(SceneKit.PlayerName);
        }
        if (_camera is null || _camera.Owner.IsDestroyed)
        {
            _camera = Find(CameraView.MainName)?.GetComponent<CameraView>();
        }
        if (Owl is null || _player is null || _camera is null || PanelOpen())
        {
            return false;
        }
        Vector3 head = Owl.Position + new Vector3(0f, OverHead, 0f);
        if (Vector3.Distance(Owl.Position, _player.Position) > NearDistance)
        {
            return false;
        }
        SceneObject eye = _camera.Owner;
        if (Vector3.Dot(head - eye.Position, eye.Forward) < 0.5f)
        {
            return false;
        }
        Vector2 window = World.Ui.WindowSize;
        Vector2 pixels = _camera.WorldToScreen(head, window);
        if (pixels.X < 0f || pixels.Y < 0f || pixels.X > window.X || pixels.Y > window.Y)
        {
            return false;
        }
        at = World.Ui.ToReference(pixels);
        return true;
    }

    /// <summary>A dialogue, a letter, a menu: a panel over the game that is not a passing banner.</summary>
    private bool PanelOpen()
    {
        foreach (UiCanvas canvas in World.Ui.VisibleCanvases())
        {
            if (canvas.SortOrder < UiSystem.PanelSortOrder || canvas.PassesPointer)
            {
                continue;
            }
            // A canvas that stays up with its box put away shows nothing.
            IReadOnlyList<SceneObject> shown = canvas.Owner.Children;
            for (int i = 0; i < shown.Count; i++)
            {
                if (shown[i].ActiveSelf && shown[i].GetComponent<UiWidget>() is not null)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
