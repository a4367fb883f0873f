using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.State;

/// <summary>A scene's music switch: before the first frame, start the wanted music if it changed.</summary>
public sealed class aanilaite : Script
{
    public int tilanne;
    public int tilanneLast;
    public Template? LOBBYMUSIC;
    public Template? RACEMUSIC;

    protected override void BeforeFirstFrame() =>
        (tilanne, tilanneLast) = MusicSwitch.Run(World, LOBBYMUSIC, RACEMUSIC);
}
