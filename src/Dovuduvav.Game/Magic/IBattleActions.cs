namespace Dovuduvav.Game.Magic;

/// <summary>What the wand needs of a battle's controller: its action points, spending them, and telling the player they are short.</summary>
public interface IBattleActions
{
    int ActionPoints { get; }

    void UseAP(int points);

    void NotEnoughAP(string spell);
}
