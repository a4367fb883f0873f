using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Ambient;

/// <summary>
/// An apple tree whose apples hang still until something knocks them: now and then a ripe apple
/// drops from the top of the crown, and an apple it hits falls too. When the tree is bare it
/// grows its apples again.
/// </summary>
public sealed class AppleTree : Script
{
    public const float Height = 3.6f;
    private static readonly Color Red = Color.Rgb(214, 52, 48);

    public TriggerEnter[] Apples = [];
    public Vector3[] Hanging = [];
    private SceneObject? _windfall;
    private float _nextDrop = 6f;
    private float _bareFor;

    public static AppleTree Add(World world, string name, Vector3 foot)
    {
        var root = new SceneObject(name) { LocalPosition = foot };
        Scenery.Tree(root, "Tree", Vector3.Zero, Height, Color.Rgb(74, 150, 66));
        Vector3[] hanging =
        [
            new(0.7f, 2.0f, 0.3f), new(-0.6f, 2.1f, 0.5f), new(0.2f, 2.0f, -0.75f),
            new(-0.4f, 2.5f, -0.5f), new(0.8f, 2.6f, -0.2f), new(-0.1f, 2.2f, 0.85f),
        ];
        var apples = new TriggerEnter[hanging.Length];
        for (int i = 0; i < hanging.Length; i++)
        {
            SceneObject apple = Apple(name + "Apple" + i, foot + hanging[i]);
            apple.GetComponent<Body>()!.IsKinematic = true;
            apples[i] = apple.AddComponent(new TriggerEnter());
            world.Add(apple);
        }
        // The windfall waits hidden from the start, so the first drop, seconds in, only shows it.
        SceneObject windfall = Apple(name + "Windfall", foot + new Vector3(0f, Height, 0f));
        windfall.SetActive(false);
        world.Add(windfall);
        AppleTree tree = root.AddComponent(new AppleTree { Apples = apples, Hanging = hanging, _windfall = windfall });
        world.Add(root);
        return tree;
    }

    private static SceneObject Apple(string name, Vector3 at)
    {
        var apple = new SceneObject(name) { LocalPosition = at };
        apple.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Red, Size = new Vector3(0.2f) });
        apple.AddComponent(new SphereCollider { Radius = 0.1f });
        apple.AddComponent(new Body { Drag = 0.2f });
        return apple;
    }

    protected override void EachFrame()
    {
        float dt = LocalDeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        if (AllFallen())
        {
            _bareFor += dt;
            if (_bareFor > 20f)
            {
                Regrow();
            }
            return;
        }
        _nextDrop -= dt;
        if (_nextDrop <= 0f)
        {
            _nextDrop = Random.Range(7f, 12f);
            DropOnto(Apples[Random.Range(0, Apples.Length)]);
        }
    }

    /// <summary>A ripe apple drops from the top of the crown straight onto <paramref name="target"/> (the same apple each time, picked up again).</summary>
    private void DropOnto(TriggerEnter target)
    {
        Vector3 above = target.Owner.Position + new Vector3(0f, 1.4f, 0f);
        if (_windfall is null || _windfall.IsDestroyed)
        {
            _windfall = World.Add(Apple(Owner.Name + "Windfall", above));
            return;
        }
        _windfall.Position = above;
        _windfall.GetComponent<Body>()!.Velocity = Vector3.Zero;
        _windfall.SetActive(true);
    }

    private bool AllFallen()
    {
        foreach (TriggerEnter apple in Apples)
        {
            if (apple._rigidBody is { IsKinematic: true })
            {
                return false;
            }
        }
        return true;
    }

    private void Regrow()
    {
        _bareFor = 0f;
        for (int i = 0; i < Apples.Length; i++)
        {
            if (Apples[i]._rigidBody is { } body)
            {
                body.IsKinematic = true;
                body.Velocity = Vector3.Zero;
            }
            Apples[i].Owner.Position = Owner.Position + Hanging[i];
        }
    }
}
