using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// A name the map (M) writes at this object's place: a door, a portal, a person, a landmark.
/// Any scene object may carry one; the map shows it while the object is active and follows it
/// when it moves (a person walking).
/// </summary>
public sealed class MapLabel : SceneComponent
{
    public string Text { get; set; } = "";

    /// <summary>Labels <paramref name="o"/> (a second call renames it); does nothing for a missing object.</summary>
    public static MapLabel? On(SceneObject? o, string text)
    {
        if (o is null)
        {
            return null;
        }
        MapLabel label = o.GetComponent<MapLabel>() ?? o.AddComponent(new MapLabel());
        label.Text = text;
        return label;
    }

    /// <summary>A named place with nothing else there: an invisible marker carrying the label.</summary>
    public static SceneObject At(World world, string name, Vector3 position, string text)
    {
        var o = new SceneObject(name) { LocalPosition = position };
        On(o, text);
        world.Add(o);
        return o;
    }
}
