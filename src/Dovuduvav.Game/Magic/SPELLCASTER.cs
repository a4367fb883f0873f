using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Magic;

/// <summary>
/// The spell bar ("SpellPanel"): one icon per learned spell, the time-bending icon once the hall
/// quest has begun, and on a battle bar the end-turn icon. Icons are known by their clone names
/// ("ICONfireSpell(Clone)"), so building the bar again never doubles one.
/// </summary>
public sealed class SPELLCASTER : Script
{
    public const string ObjectName = "SpellPanel";

    public bool teePelaajanLoitsutTanne;
    public bool BattleSpells;

    protected override void BeforeFirstFrame()
    {
        if (teePelaajanLoitsutTanne)
        {
            teePelaajanLoitsut();
        }
    }

    public void teePelaajanLoitsut()
    {
        Log("teePelaajanLoitsut()");
        if (!BattleSpells && Learned(Spells.HallQuestKey))
        {
            lisaaIkoniNumero(Spells.BendTime);
        }
        if (Learned(Spells.FireFlag))
        {
            lisaaIkoniNumero(Spells.Fire);
        }
        if (Learned(Spells.IceFlag))
        {
            lisaaIkoniNumero(Spells.Frost);
        }
        if (Learned(Spells.TestFlag))
        {
            lisaaIkoniNumero(Spells.Test);
        }
        if (Learned(Spells.ElectricFlag))
        {
            lisaaIkoniNumero(Spells.Electric);
        }
        if (BattleSpells)
        {
            AddIcon(Spells.EndTurnIcon);
        }
        Relayout();
    }

    /// <summary>Takes away the fire, ice, test and electric icons; the time-bending icon stays.</summary>
    public void PoistaPelaajanLoitsut()
    {
        foreach (string icon in Spells.CastingIcons)
        {
            // Every copy of the icon, not just the first the search meets.
            while (World.Find(icon + Spells.CloneSuffix) is { } clone)
            {
                World.DestroyNow(clone);
            }
        }
        Relayout();
    }

    public void lisaaIkoniNumero(int iconNro)
    {
        string? icon = Spells.IconOf(iconNro);
        // An icon on a bar hidden with the player's controls (during a talk) still counts.
        if (icon is null || World.FindIncludingInactive(icon + Spells.CloneSuffix) is not null)
        {
            return;
        }
        SceneObject? spawned = AddIcon(icon);
        if (spawned is not null && BattleSpells && iconNro != Spells.BendTime && spawned.GetComponent<SPELLis>() is { } spell)
        {
            spell.BattleSpell = true;
        }
        Relayout();
    }

    private SceneObject? AddIcon(string templateName)
    {
        Template? template = World.Templates.Load(templateName);
        if (template is null)
        {
            Log($"The spell icon '{templateName}' is not among the templates.");
            return null;
        }
        return World.Spawn(template, null, null, Owner);
    }

    /// <summary>True when the flag is set; a flag stored as something other than a whole number counts as unset, said once in the log.</summary>
    private bool Learned(string key)
    {
        if (Store.GetInt(key) > 0)
        {
            return true;
        }
        bool storedOtherwise = Store.HasKey(key) && (Store.GetString(key).Length > 0 || Store.GetFloat(key) != 0f);
        if (storedOtherwise && _reported.Add(key))
        {
            Log($"The spell flag '{key}' holds no whole number; it counts as not set.");
        }
        return false;
    }

    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private void Relayout() => Owner.GetComponent<UiGridLayout>()?.Layout();
}
