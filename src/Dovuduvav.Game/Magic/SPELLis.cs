using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Magic;

/// <summary>
/// One spell icon of the bar. A tap casts its spell: outside battles for mana (strictly more
/// than the cost is needed, and the cost is taken after the effect is spawned), in battles for
/// action points through the wand.
/// </summary>
public sealed class SPELLis : Script
{
    public bool FireSpell;
    public bool IceSpell;
    public bool TestSpell;
    public bool ElectricSpell;
    public bool BattleSpell;
    public SceneObject? APCircle;
    public Template? Prefabbi;
    public Mana? Mana;

    protected override void BeforeFirstFrame()
    {
        if (BattleSpell)
        {
            APCircle?.SetActive(true);
            return;
        }
        APCircle?.SetActive(false);
        if (Find(Magic.Mana.ObjectName) is { } bar)
        {
            Mana = bar.GetComponent<Mana>();
        }
    }

    public void AktivoiLoitsu()
    {
        SPELLBANK? bank = Find(SPELLBANK.ObjectName)?.GetComponent<SPELLBANK>();
        MagicWand? wand = Find(MagicWand.ObjectName)?.GetComponent<MagicWand>();
        if (FireSpell)
        {
            Cast(bank?.FireSpellPrefab, Spells.FireCost, wand is null ? null : wand.BattleFireSpell, wand is null ? null : wand.teeLoitsuFireSpell);
        }
        if (IceSpell)
        {
            Cast(bank?.FrostSpellPrefab, Spells.FrostCost, wand is null ? null : wand.BattleFrostSpell, wand is null ? null : wand.teeLoitsuFrostSpell);
        }
        if (ElectricSpell)
        {
            Cast(bank?.ElectricSpellPrefab, Spells.ElectricCost, wand is null ? null : wand.BattleElectricSpell, wand is null ? null : wand.teeLoitsuElectricSpell);
        }
        if (TestSpell)
        {
            Prefabbi = bank?.LoitsuPaikkaPrefab;
            wand?.teeLoitsuTestSpell(Prefabbi);
        }
    }

    private void Cast(Template? effect, float cost, Action<Template?>? battleCast, Action<Template?>? freeCast)
    {
        Prefabbi = effect;
        if (BattleSpell)
        {
            battleCast?.Invoke(effect);
            return;
        }
        if (Magic.Mana.ManaAmount > cost)
        {
            freeCast?.Invoke(effect);
            Magic.Mana.ManaAmount -= cost;
            return;
        }
        Mana?.InfoThePlayerNotEnoughMana();
    }
}
