using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The player's volume: - and + step it by a tenth, it is shown for a moment, and it is kept
/// in the saved game under "MasterVolume" (written only once the player has changed it).
/// </summary>
internal sealed class VolumeSetting
{
    public const string Key = Game.State.SaveKeys.MasterVolume;
    private readonly World _world;

    public VolumeSetting(World world)
    {
        _world = world;
        if (world.Store.HasKey(Key))
        {
            world.Audio.MasterVolume = Math.Clamp(world.Store.GetFloat(Key), 0f, 1f);
        }
    }

    public void Follow(InputState input, HostOverlay overlay)
    {
        if (_world.Ui.Focused is not null)
        {
            return;
        }
        int step = input.GetKeyDown(Platform.Input.Key.Plus) ? 1 : input.GetKeyDown(Platform.Input.Key.Minus) ? -1 : 0;
        if (step == 0)
        {
            return;
        }
        float v = MathF.Round(Math.Clamp(_world.Audio.MasterVolume + (step * 0.1f), 0f, 1f) * 10f) / 10f;
        _world.Audio.MasterVolume = v;
        _world.Store.SetFloat(Key, v);
        overlay.ShowVolume(v, _world.Clock.UnscaledTime);
    }
}
