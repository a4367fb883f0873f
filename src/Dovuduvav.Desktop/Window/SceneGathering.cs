/*
 * Walks the world's object tree depth first, parents before children, and sorts each enabled
 * component into the list or slot for its type. Collect empties the last frame's results and then
 * calls Visit on each root, which passes the accumulated world matrix down. The renderer runs
 * Collect before its other stages, which read these results until the next Collect.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// What a frame draws, gathered from the world's active objects: the shapes with their world
/// matrices, the lights, the particle emitters, the 3D texts, the sky, the screen effects and
/// the "Main Camera". The lists are kept between frames, so gathering allocates nothing.
/// </summary>
internal sealed class SceneGathering(TextMeshes texts)
{
    /// <summary>
    /// Later stages refer to shapes by their index here, so the order must stay as gathered until
    /// the next Collect.
    /// </summary>
    public readonly List<(Shape Shape, Matrix4x4 World)> Shapes = [];
    /// <summary>
    /// In tree order, which matters: the first active directional light becomes the sun, and the
    /// point lights are taken from the front up to the shaders' limit.
    /// </summary>
    public readonly List<LightSource> Lights = [];
    public readonly List<ParticleEmitter> Emitters = [];

    public SkyLook? Sky { get; private set; }

    public GrayscaleEffect? Grayscale { get; private set; }

    public MotionBlurEffect? Blur { get; private set; }

    public CameraView? Camera { get; private set; }

    public void Collect(World world)
    {
        Shapes.Clear();
        Lights.Clear();
        Emitters.Clear();
        texts.Clear();
        Sky = null;
        Grayscale = null;
        Blur = null;
        Camera = null;
        IReadOnlyList<SceneObject> roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], Matrix4x4.Identity);
        }
    }

    private void Visit(SceneObject o, Matrix4x4 parent)
    {
        // Returning here leaves out the whole subtree, so children of an inactive object are not
        // drawn even if active themselves.
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        // Row-vector order: the local matrix applies first, then the parent's. A child at x = 2
        // under an unrotated, unscaled parent at x = 10 lands at x = 12.
        Matrix4x4 world = o.LocalMatrix * parent;
        IReadOnlyList<SceneComponent> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            SceneComponent c = components[i];
            if (!c.Enabled)
            {
                continue;
            }
            switch (c)
            {
                case Shape s:
                    Shapes.Add((s, world));
                    break;
                case LightSource l:
                    Lights.Add(l);
                    break;
                // The first enabled camera on an object with the main name wins; other cameras
                // match no case and are ignored.
                case CameraView v when Camera is null && o.Name == CameraView.MainName:
                    Camera = v;
                    break;
                case TextMesh t:
                    texts.Add(t);
                    break;
                case ParticleEmitter e:
                    Emitters.Add(e);
                    break;
                case SkyLook sky:
                    // As with the two effects below, the first one met in the walk is kept and
                    // later ones are ignored.
                    Sky ??= sky;
                    break;
                case GrayscaleEffect g:
                    Grayscale ??= g;
                    break;
                case MotionBlurEffect b:
                    Blur ??= b;
                    break;
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], world);
        }
    }
}
