using Dovuduvav.Game.Content.Magic;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Magic.MagicScene;

namespace Dovuduvav.Tests.Magic;

/// <summary>The spell bar and casting outside battles, through the real loop and the bar's buttons.</summary>
public sealed class SpellTests
{
    [Theory]
    // The threshold is strict: exactly the cost is not enough.
    [InlineData(Spells.FireFlag, Spells.FireIcon, 1.0f, false, SpellEffects.Fire)]
    [InlineData(Spells.FireFlag, Spells.FireIcon, 1.01f, true, SpellEffects.Fire)]
    [InlineData(Spells.IceFlag, Spells.IceIcon, 1.0f, false, SpellEffects.Frost)]
    [InlineData(Spells.IceFlag, Spells.IceIcon, 1.5f, true, SpellEffects.Frost)]
    [InlineData(Spells.ElectricFlag, Spells.ElectricIcon, 0.2f, false, SpellEffects.Electric)]
    [InlineData(Spells.ElectricFlag, Spells.ElectricIcon, 0.21f, true, SpellEffects.Electric)]
    public void A_tap_casts_only_with_more_mana_than_the_cost_and_spends_it_after_the_effect_is_spawned(string flag, string icon, float mana, bool casts, string effect)
    {
        using TestGame game = With(spells: flag);
        // The ice rows are measured against FireCost as well, so this test relies on both spells
        // costing the same.
        float cost = flag == Spells.ElectricFlag ? Spells.ElectricCost : Spells.FireCost;
        Mana.ManaAmount = mana;
        game.Do("press " + Clone(icon));

        // Within the same frame, before the bar regenerates anything.
        Assert.Equal(casts ? 1 : 0, Count(game, Clone(effect)));
        // A cast at 1.01 must leave 0.01, and a refused tap must leave the amount untouched.
        Assert.Equal(casts ? mana - cost : mana, Mana.ManaAmount, 1e-5f);
        // The note is looked for one frame after the tap, and it must appear exactly when the
        // spell was refused.
        game.Step();
        Assert.Equal(!casts, NoteShown(game));
    }

    [Fact]
    public void Building_the_bar_again_doubles_nothing_and_the_hall_quest_brings_the_time_icon_first()
    {
        using TestGame game = With(spells: [Spells.FireFlag, Spells.ElectricFlag]);
        SPELLCASTER bar = game.Script<SPELLCASTER>(SPELLCASTER.ObjectName);
        bar.teePelaajanLoitsut();
        bar.teePelaajanLoitsut();
        game.Step();

        Assert.Equal([Clone(Spells.BendTimeIcon), Clone(Spells.FireIcon), Clone(Spells.ElectricIcon)], Icons(game));
        // The scene builds the bar once by itself and the test twice more, which makes three log
        // lines but still one icon of each kind.
        Assert.Equal(3, game.Log.Lines.Count(l => l == "teePelaajanLoitsut()"));
        // Laid out in a column, one under the other.
        var rects = game.Object(SPELLCASTER.ObjectName).Children.Select(c => c.GetComponent<Dovuduvav.Platform.Ui.UiButton>()!.ScreenRect.Y).ToList();
        // Already being in order shows that no icon lies above an earlier one; the distinct count
        // below rules out two sharing the same height.
        Assert.Equal(rects.Order().ToList(), rects);
        Assert.Equal(3, rects.Distinct().Count());
    }

    [Fact]
    public void Without_the_hall_quest_or_any_spell_the_bar_is_empty()
    {
        // The scene is opened directly because With would set the hall quest, and that alone
        // brings the time icon.
        using var game = TestGame.InScene(Scene);
        Assert.Empty(Icons(game));
    }

    [Fact]
    public void A_battle_bar_never_holds_the_time_icon_marks_its_spells_and_adds_an_end_turn_icon_each_time()
    {
        using TestGame game = With(spells: Spells.FireFlag);
        SPELLCASTER bar = game.Script<SPELLCASTER>(SPELLCASTER.ObjectName);
        // The children are copied to a list first, since destroying icons changes the collection
        // being walked. The bar must be emptied because the scene has already filled it with icons
        // made outside battle.
        foreach (SceneObject icon in game.Object(SPELLCASTER.ObjectName).Children.ToList())
        {
            game.World.DestroyNow(icon);
        }
        // This has to be set before the bar is built, as it decides which icons are made and how
        // they are marked.
        bar.BattleSpells = true;
        bar.teePelaajanLoitsut();
        bar.teePelaajanLoitsut();
        game.Step();

        // Two builds leave one fire icon but two end-turn icons: spells are not doubled, end-turn
        // icons are added on each build.
        Assert.Equal([Clone(Spells.FireIcon), Clone(Spells.EndTurnIcon), Clone(Spells.EndTurnIcon)], Icons(game));
        SceneObject fire = game.Object(Clone(Spells.FireIcon));
        Assert.True(fire.GetComponent<SPELLis>()!.BattleSpell);
        // A battle icon shows its action-point badge.
        Assert.True(fire.FindChild("APCircle")!.ActiveSelf);
    }

    [Fact]
    public void The_fire_spell_flies_from_the_wand_to_where_it_aimed_bursts_there_with_its_sounds_and_cleans_up()
    {
        using TestGame game = With(spells: Spells.FireFlag);
        Mana.ManaAmount = 50f;
        SceneObject wand = game.Object(MagicWand.ObjectName);
        // The aim point is read before the cast, so the arrival is compared with where the spell
        // was sent.
        System.Numerics.Vector3 aim = game.Object(MagicKit.AimName).Position;
        game.Do("press " + Clone(Spells.FireIcon));

        SceneObject effect = game.Object(Clone(SpellEffects.Fire));
        EffectFlight flight = effect.GetComponent<EffectFlight>()!;
        Assert.Equal(wand.Position, effect.Position);
        // Any sound from the fire set will do, so the test does not depend on which one was
        // picked.
        Assert.Contains(wand.GetComponent<AudioSource>()!.LastOneShot, SpellSounds.FireCasts);
        game.Step(3);
        float halfway = System.Numerics.Vector3.Distance(effect.Position, aim);
        // After three frames the effect must have left the wand and still be short of its target,
        // which rules out both a stuck effect and one that jumps straight there.
        Assert.InRange(halfway, 0.1f, System.Numerics.Vector3.Distance(wand.Position, aim));

        game.RunUntil(() => flight.HasArrived, "the fire to reach its target", 3f);
        // The arrival is compared exactly, so the flight has to end on the aim point itself, not
        // merely near it.
        Assert.Equal(aim, effect.Position);
        Assert.True(effect.FindChild("FireBurst")!.GetComponent<ParticleEmitter>()!.AliveCount > 0);
        Assert.True(effect.GetComponent<AudioSource>()!.IsPlaying);
        // On arrival the flying core is hidden while the burst and its sound play on, so the
        // effect object has to outlive the flight.
        Assert.False(effect.FindChild("Core")!.ActiveSelf);
        game.RunUntil(() => effect.IsDestroyed, "the effect to clear away", 3f);
        // Objects named SpellTarget must be gone along with the effect, or they would pile up with
        // each cast.
        Assert.Equal(0, Count(game, "SpellTarget"));
    }

    [Fact]
    public void The_electric_spell_cracks_with_one_of_the_lightning_sounds()
    {
        using TestGame game = With(spells: Spells.ElectricFlag);
        Mana.ManaAmount = 5f;
        game.Do("press " + Clone(Spells.ElectricIcon));
        Assert.Contains(game.Object(MagicWand.ObjectName).GetComponent<AudioSource>()!.LastOneShot, SpellSounds.LightningCasts);
        Assert.Contains("Tee loitsu 4", game.Log.Lines);
    }

    [Theory]
    [InlineData("string", "yes")]
    [InlineData("float", "1.5")]
    public void A_spell_flag_that_holds_no_whole_number_counts_as_unlearned_and_is_said_once(string kind, string value)
    {
        using TestGame game = With(keys: store =>
        {
            // Both branches write under the fire flag's own key but with a type other than a whole
            // number, so the key exists and yet cannot be read as learned.
            if (kind == "string")
            {
                store.SetString(Spells.FireFlag, value);
            }
            else
            {
                // The invariant culture reads 1.5 with a point whatever the machine's language
                // settings are.
                store.SetFloat(Spells.FireFlag, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            }
        });
        // The scene has already read the flag while building its bar. This second reading shows
        // that the complaint is not logged again.
        game.Script<SPELLCASTER>(SPELLCASTER.ObjectName).teePelaajanLoitsut();
        game.Step(10);

        // The time icon remains because With began the hall quest; only the fire icon is held
        // back.
        Assert.Equal([Clone(Spells.BendTimeIcon)], Icons(game));
        Assert.Single(game.Log.Lines, l => l.Contains("'WANDFireSpell' holds no whole number", StringComparison.Ordinal));
    }

    [Fact]
    public void Battle_casts_spend_action_points_or_say_they_are_short()
    {
        using TestGame game = With(spells: Spells.FireFlag);
        var battle = new Battle { ActionPoints = 3 };
        MagicWand wand = game.Script<MagicWand>(MagicWand.ObjectName);
        // The wand must have its battle before the casts below, as it asks it for points and
        // reports to it.
        wand.BattleOS = battle;
        SPELLBANK bank = game.Script<SPELLBANK>(SPELLBANK.ObjectName);
        SceneKitTarget(game);

        wand.BattleFireSpell(bank.FireSpellPrefab);
        wand.BattleElectricSpell(bank.ElectricSpellPrefab);
        battle.ActionPoints = 1;
        wand.BattleFrostSpell(bank.FrostSpellPrefab);

        // Fire is refused at three points, so it leaves a short entry and no effect. The record
        // keeps the order of the calls, so a changed sequence fails too.
        Assert.Equal(["short:Firespell", "use:2", "use:2"], battle.Calls);
        Assert.Equal(1, Count(game, Clone(SpellEffects.Electric)));
        Assert.Equal(1, Count(game, Clone(SpellEffects.Frost)));
        Assert.Equal(0, Count(game, Clone(SpellEffects.Fire)));
    }

    /// <summary>
    /// Adds a bare object under the name the wand uses for its enemy target, one unit up and five
    /// along Z.
    /// </summary>
    private static void SceneKitTarget(TestGame game) => game.World.Add(new SceneObject(MagicWand.EnemyTargetName) { LocalPosition = new(0f, 1f, 5f) });

    /// <summary>The part of a battle's controller the wand talks to, keeping a record of what it was asked.</summary>
    private sealed class Battle : IBattleActions
    {
        public List<string> Calls { get; } = [];

        public int ActionPoints { get; set; }

        /// <summary>
        /// Only notes the request and leaves ActionPoints alone, so the points change only where
        /// the test sets them.
        /// </summary>
        public void UseAP(int points) => Calls.Add("use:" + points);

        public void NotEnoughAP(string spell) => Calls.Add("short:" + spell);
    }
}
