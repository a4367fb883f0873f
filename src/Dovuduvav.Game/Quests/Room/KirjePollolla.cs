using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Quests.Room;

/// <summary>
/// The owl's letter: its action button opens the letter view, and the view's close button puts
/// the letter away and lets the room move on to the next task. One view at a time.
/// </summary>
public sealed class KirjePollolla : Script
{
    public const string CloseButtonName = "CloseLetterButton";

    public Template? Kirje;
    public TheRoomEvents? RoomEvents;

    private SceneObject? _open;

    public bool IsOpen => _open is { IsDestroyed: false };

    public void AvaaKirje()
    {
        if (IsOpen)
        {
            return;
        }
        _open = Spawn(Kirje);
        _open?.FindDescendant(CloseButtonName)?.GetComponent<UiButton>()?.Bind(this, nameof(SuljeKirje));
    }

    public void SuljeKirje()
    {
        if (!IsOpen)
        {
            return;
        }
        Destroy(_open);
        _open = null;
        RoomEvents?.KirjeLuettu();
    }
}
