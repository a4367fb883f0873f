using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Character;

/// <summary>A stand-alone level counter that gains one experience a frame; it touches no saved value.</summary>
public sealed class LevelSystem : Script
{
    public int XP;
    public int currentlevel;
    public int differencexp;
    public int totaldifference;

    protected override void EachFrame() => UpdateXp(1);

    public void UpdateXp(int xp)
    {
        XP += xp;
        currentlevel = LevelRule.LevelOf(XP);
        differencexp = LevelRule.StillNeeded(currentlevel, XP);
        totaldifference = LevelRule.StillNeeded(currentlevel, 0) - (currentlevel * currentlevel * 100);
    }
}
