using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Magic.Battle;

/// <summary>
/// An enemy's battle trigger in the world: the enemy's object name is the battle's identity.
/// Walking in starts its battle scene with the action music; a battle won before removes the
/// enemy the moment the trigger is created.
/// </summary>
public sealed class BattleTrigger : Script
{
    public const string PlayerName = "Player";
    public const int ActionMusic = 4;

    public SceneObject? ImGroot;
    public string Tunniste = "";
    public string BattleScene = "";
    public bool ok;

    protected override void WhenCreated()
    {
        Tunniste = ImGroot?.Name ?? "";
        Log("Tunniste on " + Tunniste);
        if (Tunniste.Length > 0 && Store.GetInt(Tunniste) > 0 && ImGroot is not null)
        {
            Destroy(ImGroot);
        }
    }

    protected override void TriggerStays(Collider other)
    {
        Log(other.Owner.Name);
        if (other.Owner.Name != PlayerName || ok)
        {
            return;
        }
        ok = true;
        Store.SetString(SaveKeys.Tunniste, Tunniste);
        Store.SetString(SaveKeys.RoomTarget, BattleScene);
        Store.SetInt(SaveKeys.Sound, ActionMusic);
        Travel.AskLoader(World);
    }
}
