using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Magic.Battle;

/// <summary>The end-turn icon of the battle bar (the sandglass): ends the player's turn.</summary>
public sealed class EndTurn : Script
{
    public BattleOS? BattleOS;

    protected override void BeforeFirstFrame() => BattleOS = Find(Battle.BattleOS.ObjectName)?.GetComponent<BattleOS>();

    public void EndTurnNow() => BattleOS?.PelaajaLopettaaVuoron();
}
