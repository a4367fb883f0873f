using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Magic;

/// <summary>
/// The spell icons the bar loads by name: round buttons, each with its own picture and colour
/// (an hourglass, a flame, a snowflake, a target, a lightning bolt, an arrow to end the turn),
/// and on battle bars a badge with the spell's action-point cost.
/// </summary>
public static class SpellIcons
{
    public const float Size = 76f;

    public static void Install(World world)
    {
        world.Templates.Register(Spells.BendTimeIcon, _ => BendTime());
        world.Templates.Register(Spells.FireIcon, _ => Spell(Spells.FireIcon, "spell-fire", Color.Rgb(150, 46, 20), fire: true, ap: Spells.FireAP));
        world.Templates.Register(Spells.IceIcon, _ => Spell(Spells.IceIcon, "spell-ice", Color.Rgb(30, 96, 150), ice: true, ap: Spells.FrostAP));
        world.Templates.Register(Spells.TestIcon, _ => Spell(Spells.TestIcon, "spell-test", Color.Rgb(86, 50, 150), test: true, ap: 0));
        world.Templates.Register(Spells.ElectricIcon, _ => Spell(Spells.ElectricIcon, "spell-electric", Color.Rgb(120, 104, 20), electric: true, ap: Spells.ElectricAP));
        world.Templates.Register(Spells.EndTurnIcon, _ => EndTurnIcon());
    }

    private static SceneObject BendTime()
    {
        UiButton button = Icon(Spells.BendTimeIcon, "spell-bendtime", Color.Rgb(40, 50, 110));
        NappiPysaytaAika nappi = button.Owner.AddComponent(new NappiPysaytaAika());
        button.Bind(nappi, nameof(NappiPysaytaAika.PysaytaAika));
        return button.Owner;
    }

    /// <summary>The sandglass of the battle bar: ends the player's turn.</summary>
    private static SceneObject EndTurnIcon()
    {
        UiButton button = Icon(Spells.EndTurnIcon, "spell-endturn", Color.Rgb(60, 120, 70));
        EndTurn endTurn = button.Owner.AddComponent(new EndTurn());
        button.Bind(endTurn, nameof(EndTurn.EndTurnNow));
        return button.Owner;
    }

    private static SceneObject Spell(string name, string sprite, Color color, int ap, bool fire = false, bool ice = false, bool test = false, bool electric = false)
    {
        UiButton button = Icon(name, sprite, color);
        SceneObject badge = button.Owner.AddChild("APCircle");
        badge.AddComponent(new UiPanel { Rect = UiRect.TopRight(4f, -4f, 28f, 28f), Color = Color.Rgb(250, 200, 70), BorderColor = Color.Rgb(120, 80, 20), CornerRadius = 14f, BlocksPointer = false });
        UiKit.Text(badge, "APCost", ap.ToString(System.Globalization.CultureInfo.InvariantCulture), UiRect.Fill(), 18f, TextAlign.Center, Color.Rgb(40, 28, 10), bold: true);
        badge.SetActive(false);
        SPELLis spell = button.Owner.AddComponent(new SPELLis { FireSpell = fire, IceSpell = ice, TestSpell = test, ElectricSpell = electric, APCircle = badge });
        button.Bind(spell, nameof(SPELLis.AktivoiLoitsu));
        return button.Owner;
    }

    /// <summary>A round button with a picture on it; its place in the bar is set by the bar's layout.</summary>
    private static UiButton Icon(string name, string sprite, Color color)
    {
        var root = new SceneObject(name);
        UiButton button = root.AddComponent(new UiButton
        {
            Rect = UiRect.TopLeft(0f, 0f, Size, Size),
            Color = color,
            HoverColor = new Color(MathF.Min(1f, color.R * 1.3f), MathF.Min(1f, color.G * 1.3f), MathF.Min(1f, color.B * 1.3f)),
            PressedColor = new Color(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f),
        });
        root.AddChild("Picture").AddComponent(new UiImage { Rect = UiRect.Fill(), Sprite = sprite, Color = Color.White });
        return button;
    }
}
