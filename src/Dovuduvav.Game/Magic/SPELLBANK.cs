using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Magic;

/// <summary>The spell effect templates of a scene that allows casting; found by its name "SPELLBANK".</summary>
public sealed class SPELLBANK : Script
{
    public const string ObjectName = "SPELLBANK";

    public Template? FireSpellPrefab;
    public Template? FrostSpellPrefab;
    public Template? LoitsuPaikkaPrefab;
    public Template? ElectricSpellPrefab;
    public Template? Tyhja;

    protected override void WhenCreated() => Owner.Name = ObjectName;

    /// <summary>The effect of spell 1 to 4; <see cref="Tyhja"/> for any other number.</summary>
    public Template? AnnaloitsuPrefabNro(int numero) => numero switch
    {
        Spells.Fire => FireSpellPrefab,
        Spells.Frost => FrostSpellPrefab,
        Spells.Test => LoitsuPaikkaPrefab,
        Spells.Electric => ElectricSpellPrefab,
        _ => Tyhja,
    };
}
