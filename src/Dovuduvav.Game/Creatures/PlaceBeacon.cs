using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// Over the place the objective marker stands over in the flight, a tall column of gold light
/// seen from across the city, and a line that names the place and the key that flies there;
/// both go while the dragon is over a place (its land button shows) and the line while it flies
/// there by itself.
/// </summary>
public sealed class PlaceBeacon : Script
{
    public ObjectiveMarker? Marker;
    public DragonFlyControls? Dragon;

    /// <summary>The column of light.</summary>
    public SceneObject? Column;

    /// <summary>The line naming the place, and its text.</summary>
    public SceneObject? Hint;
    public UiText? HintText;

    /// <summary>The places the marker can stand over, and what each is called.</summary>
    public SceneObject[] Places = [];
    public string[] Labels = [];

    /// <summary>The land buttons, shown while the dragon is over a place.</summary>
    public SceneObject? LandPanel;

    /// <summary>Height of the column's foot and of its top.</summary>
    public float Foot = -20f;
    public float Top = 60f;

    private SceneObject? _shown;

    protected override void AfterFrame()
    {
        SceneObject? place = Marker?.Over;
        if (LandPanel is { ActiveInHierarchy: true })
        {
            // Over a place its land button says the rest.
            place = null;
        }
        Show(Column, place is not null);
        Show(Hint, place is not null && Dragon is { Autopilot: false });
        if (place is null || ReferenceEquals(place, _shown))
        {
            return;
        }
        _shown = place;
        if (Column is not null)
        {
            Column.Position = new System.Numerics.Vector3(place.Position.X, (Foot + Top) / 2f, place.Position.Z);
        }
        int i = Array.IndexOf(Places, place);
        if (HintText is not null && i >= 0 && i < Labels.Length)
        {
            HintText.Text = Texts.Format(World, "flight.hint.gold_light", Labels[i], GameOptions.KeyName(World.Input.Bindings[Platform.Input.KeyAction.Guide]));
        }
    }

    private static void Show(SceneObject? o, bool shown)
    {
        if (o is not null && o.ActiveSelf != shown)
        {
            o.SetActive(shown);
        }
    }
}
