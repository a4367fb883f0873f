using System.Globalization;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.State;

/// <summary>
/// The dragon's boxes: the one that offers a Giant Earthworm Egg to the dragon (feeding it
/// takes off on the flight) and the one that says an egg is needed; both can be closed.
/// </summary>
public sealed class CloseBox : Script
{
    /// <summary>This box shows the eggs carried.</summary>
    public bool eggs;
    public UiText? EggsAmount;

    protected override void WhenCreated()
    {
        if (eggs && EggsAmount is not null)
        {
            EggsAmount.Text = Store.GetInt(SaveKeys.Eggs).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void CloseDarkBox() => Destroy(Owner);

    /// <summary>One egg for the dragon, and off into the sky.</summary>
    public void FeedEarthwormEggs()
    {
        Store.SetInt(SaveKeys.Eggs, Store.GetInt(SaveKeys.Eggs) - 1);
        EteenpainHeti(SceneNames.FlyingTheDragon);
    }

    /// <summary>Travels to <paramref name="huone"/> through the loader, then removes this box.</summary>
    public void EteenpainHeti(string huone)
    {
        Travel.Go(World, huone);
        Destroy(Owner);
    }
}
