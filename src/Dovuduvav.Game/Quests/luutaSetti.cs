using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Quests;

/// <summary>On the flying set: the end of the broom flight lands the player on the deck.</summary>
public sealed class luutaSetti : Script
{
    public GeneralGameEvents? GeneralGameEvents;

    public void Kannelle() => GeneralGameEvents?.PelaajaKannelle();
}
