using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Ambient;

/// <summary>
/// Level of detail for the city's people and far towers: close up the full body, far off a
/// simple figure of a few shapes in the same colours, switched by the share of the screen's
/// height the body covers.
/// </summary>
public static class FarDetail
{
    /// <summary>A person shows the full body above this share of the screen's height.</summary>
    public const float PersonRatio = 0.06f;

    /// <summary>An owl shows its feathers, eyes and wings above this share.</summary>
    public const float OwlRatio = 0.03f;

    /// <summary>A tower shows all its windows and trim above this share.</summary>
    public const float TowerRatio = 0.12f;

    /// <summary>A person's level of detail: the joints and wardrobe under its "Rig", or a figure of robe, head and hat.</summary>
    public static LODSystem? Person(SceneObject? person)
    {
        SceneObject? rig = person?.FindChild(Characters.HumanoidKit.RigName);
        if (person is null || rig is null)
        {
            return null;
        }
        Color robe = ColorOf(rig, "Torso", Color.Rgb(70, 60, 140));
        Color skin = ColorOf(rig, "Skull", Color.Rgb(240, 204, 172));
        float height = rig.LocalScale.Y;
        SceneObject far = person.AddChild("FarFigure");
        far.AddComponent(new Shape { Kind = ShapeKind.Cone, Color = robe, Size = new Vector3(0.62f, 1.3f * height, 0.5f), Offset = new Vector3(0f, 0.65f * height, 0f), Surface = Surface.Cloth });
        far.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = skin, Size = new Vector3(0.5f), Offset = new Vector3(0f, 1.45f * height, 0f) });
        return Switch(person, rig, far, PersonRatio);
    }

    /// <summary>An owl's level of detail: its jointed "Body", or a round body and head in its feathers' brown.</summary>
    public static LODSystem? Owl(SceneObject model)
    {
        if (model.FindChild("Body") is not { } body)
        {
            return null;
        }
        Color feathers = ColorOf(body, "Round", Color.Rgb(140, 100, 70));
        SceneObject far = model.AddChild("FarOwl", body.LocalPosition);
        far.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = feathers, Size = new Vector3(0.5f, 0.6f, 0.46f), NoShadow = true });
        far.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = feathers, Size = new Vector3(0.44f, 0.38f, 0.4f), Offset = new Vector3(0f, 0.36f, 0f), NoShadow = true });
        return Switch(model, body, far, OwlRatio);
    }

    /// <summary>A tower's level of detail: the whole tower, or a plain drum under a cone in its colours.</summary>
    public static LODSystem Tower(World world, SceneObject tower, float height, Color roof)
    {
        var far = new SceneObject(tower.Name + "Far") { LocalPosition = tower.LocalPosition, LocalRotation = tower.LocalRotation };
        far.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(226, 216, 196), Size = new Vector3(1.6f, height, 1.6f), Offset = new Vector3(0f, height / 2f, 0f), NoShadow = true });
        far.AddComponent(new Shape { Kind = ShapeKind.Cone, Color = roof, Size = new Vector3(2.2f, 1.8f, 2.2f), Offset = new Vector3(0f, height + 0.9f, 0f), NoShadow = true });
        if (tower.Parent is { } parent)
        {
            parent.Add(far);
        }
        else
        {
            world.Add(far);
        }
        var holder = new SceneObject(tower.Name + "Detail");
        LODSystem lod = holder.AddComponent(new LODSystem { bodies = [tower, far], ratios = [TowerRatio, 0f] });
        ShapeBounds.Show(far, false);
        world.Add(holder);
        return lod;
    }

    private static LODSystem Switch(SceneObject owner, SceneObject near, SceneObject far, float ratio)
    {
        ShapeBounds.Show(far, false);
        return owner.AddComponent(new LODSystem { bodies = [near, far], ratios = [ratio, 0f] });
    }

    private static Color ColorOf(SceneObject rig, string part, Color fallback) =>
        rig.FindDescendant(part)?.GetComponent<Shape>()?.Color ?? fallback;
}
