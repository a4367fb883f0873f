using Dovuduvav.Game.State;

namespace Dovuduvav.Game.Magic;

/// <summary>The spells by number: the flag that teaches each one and the icon the bar shows for it.</summary>
public static class Spells
{
    public const int BendTime = 0;
    public const int Fire = 1;
    public const int Frost = 2;
    public const int Test = 3;
    public const int Electric = 4;

    public const string HallQuestKey = SaveKeys.HallQuest;
    public const string FireFlag = SaveKeys.WandFireSpell;
    public const string IceFlag = SaveKeys.WandIceSpell;
    public const string TestFlag = SaveKeys.WandTestSpell;
    public const string ElectricFlag = SaveKeys.WandElectricSpell;

    public const string BendTimeIcon = "ICONbendTime";
    public const string FireIcon = "ICONfireSpell";
    public const string IceIcon = "ICONiceSpell";
    public const string TestIcon = "ICONtestSpell";
    public const string ElectricIcon = "ICONelectricSpell";
    public const string EndTurnIcon = "ICONendTurn";

    /// <summary>Mana a free cast spends, and more than which it needs.</summary>
    public const float FireCost = 1f;
    public const float FrostCost = 1f;
    public const float ElectricCost = 0.2f;

    /// <summary>Action points a battle cast spends.</summary>
    public const int FireAP = 4;
    public const int FrostAP = 2;
    public const int ElectricAP = 2;

    public const string CloneSuffix = "(Clone)";

    /// <summary>The icon template of a spell number, or null for a number that is no spell.</summary>
    public static string? IconOf(int number) => number switch
    {
        BendTime => BendTimeIcon,
        Fire => FireIcon,
        Frost => IceIcon,
        Test => TestIcon,
        Electric => ElectricIcon,
        _ => null,
    };

    /// <summary>Icons <see cref="SPELLCASTER.PoistaPelaajanLoitsut"/> takes away (every spell but bending time).</summary>
    public static readonly string[] CastingIcons = [FireIcon, IceIcon, TestIcon, ElectricIcon];
}
