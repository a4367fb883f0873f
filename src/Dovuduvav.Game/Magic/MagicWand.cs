using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Magic;

/// <summary>
/// The wand in the player's hand ("MagicWand"): it throws a spell's effect from its tip toward
/// its target and, in battles, spends the action points first.
/// </summary>
public sealed class MagicWand : Script
{
    public const string ObjectName = "MagicWand";
    public const string EnemyTargetName = "VihunTarget";

    public Template? loitsu;
    public SceneObject? go2;
    public Animator? VihuAnimator;
    public IBattleActions? BattleOS;
    public SceneObject? SpellPanel;

    /// <summary>The effect spawned by the latest cast (for whoever watches it fly).</summary>
    public SceneObject? LastEffect { get; private set; }

    protected override void BeforeFirstFrame() => SpellPanel ??= Find(SPELLCASTER.ObjectName);

    public void teeLoitsuFireSpell(Template? template) => FreeCast(template, Spells.Fire);

    public void teeLoitsuFrostSpell(Template? template) => FreeCast(template, Spells.Frost);

    public void teeLoitsuTestSpell(Template? template) => FreeCast(template, Spells.Test);

    public void teeLoitsuElectricSpell(Template? template) => FreeCast(template, Spells.Electric);

    public void BattleFireSpell(Template? template) => CheckedBattleCast(template, Spells.FireAP, "Firespell", Spells.Fire);

    public void BattleFrostSpell(Template? template)
    {
        if (BattleOS is null)
        {
            return;
        }
        // Frost is cast whatever the points: the battle takes the overspend.
        BattleOS.UseAP(Spells.FrostAP);
        BattleCast(template, Spells.Frost);
    }

    public void BattleElectricSpell(Template? template) => CheckedBattleCast(template, Spells.ElectricAP, "Electric", Spells.Electric);

    private void CheckedBattleCast(Template? template, int points, string spell, int number)
    {
        if (BattleOS is null)
        {
            return;
        }
        if (BattleOS.ActionPoints < points)
        {
            BattleOS.NotEnoughAP(spell);
            return;
        }
        BattleOS.UseAP(points);
        BattleCast(template, number);
    }

    private void FreeCast(Template? template, int number)
    {
        loitsu = template;
        teeLoitsu(number);
    }

    private void BattleCast(Template? template, int number)
    {
        loitsu = template;
        go2 = Find(EnemyTargetName);
        teeLoitsu(number);
    }

    /// <summary>The common cast: the sound, the effect at the wand, and a fresh marker at the target for it to fly to.</summary>
    public void teeLoitsu(int loitsuNro)
    {
        Log("Tee loitsu " + loitsuNro);
        MagicWandSoundMachine? sounds = Owner.GetComponent<MagicWandSoundMachine>();
        if (loitsuNro == Spells.Fire)
        {
            sounds?.LoitsuAanilaite(MagicWandSoundMachine.FireSound);
        }
        else if (loitsuNro == Spells.Electric)
        {
            sounds?.LoitsuAanilaite(MagicWandSoundMachine.ElectricSound);
        }
        if (loitsu is null)
        {
            return;
        }
        SceneObject effect = World.Spawn(loitsu, Owner.Position, Owner.Rotation);
        LastEffect = effect;
        if (effect.GetComponent<EffectFlight>() is { } flight && go2 is not null && !go2.IsDestroyed)
        {
            var target = new SceneObject("SpellTarget") { LocalPosition = go2.Position };
            World.Add(target);
            flight.Target = target;
            flight.OwnsTarget = true;
            effect.LookAt(target.Position);
        }
    }

    public void AnimaatioVihuOttaaHittia() => VihuAnimator?.SetTrigger("OttaaHittia");

    public void AnimaatioVihuOttaaHittiaArvo()
    {
        string trigger = Random.Range(0, 3) switch
        {
            0 => "OttaaHittia",
            1 => "OttaaHittia2",
            _ => "OttaaHittia3",
        };
        VihuAnimator?.SetTrigger(trigger);
    }
}
