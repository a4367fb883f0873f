namespace Dovuduvav.Game.Creatures;

/// <summary>The landing trigger at a place the dragon flies to: the dragon's head in it shows the land button.</summary>
public sealed class DragonTrigger : DragonActionTrigger
{
    public const string HeadName = "Head";

    protected override string KeyCollider => HeadName;
}
