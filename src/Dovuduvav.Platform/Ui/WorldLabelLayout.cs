using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Platform.Ui;

/// <summary>
/// Places a frame's words drawn in the world (<see cref="WorldLabels"/>) so that none lies on
/// another: nearest first, and a label that would overlap a nearer one is left out, so signs
/// far across a square never print over the names close by. Labels under one parent (the
/// letters of a floating word, a number and its shadow) go together: they may touch each other,
/// and where one of them would overlap a nearer label the whole word is left out rather than
/// broken. The lists are kept from frame to frame, so placing allocates nothing once they have grown.
/// </summary>
public sealed class WorldLabelLayout
{
    private readonly List<(TextMesh Text, Rectangle Box, float Pixels, int Group)> _candidates = [];
    private readonly List<(TextMesh Text, Rectangle Box, float Pixels)> _placed = [];
    private readonly List<SceneObject?> _groups = [];
    private readonly List<float> _groupDepths = [];
    private readonly List<int> _order = [];
    private readonly List<bool> _groupShown = [];
    private readonly Comparison<int> _nearerFirst;

    public WorldLabelLayout()
    {
        _nearerFirst = (a, b) => _groupDepths[a].CompareTo(_groupDepths[b]);
    }

    /// <summary>The labels to draw this frame, with their boxes (reference units) and font sizes (window pixels).</summary>
    public IReadOnlyList<(TextMesh Text, Rectangle Box, float Pixels)> Placed => _placed;

    /// <summary>
    /// Places <paramref name="texts"/> as seen through <paramref name="camera"/>; <paramref name="widthPerPixel"/>
    /// gives each label's width at a font size of one pixel.
    /// </summary>
    public void Place(IReadOnlyList<TextMesh> texts, CameraView camera, UiSystem ui, Func<TextMesh, float> widthPerPixel, IReadOnlyList<Rectangle> hud)
    {
        _candidates.Clear();
        _placed.Clear();
        _groups.Clear();
        _groupDepths.Clear();
        _groupShown.Clear();
        _order.Clear();
        SceneObject eye = camera.Owner;
        for (int i = 0; i < texts.Count; i++)
        {
            TextMesh t = texts[i];
            if (!WorldLabels.TryPlace(t, camera, ui, widthPerPixel(t), hud, out Rectangle box, out float pixels))
            {
                continue;
            }
            float depth = System.Numerics.Vector3.Dot(t.Owner.Position - eye.Position, eye.Forward);
            SceneObject? group = GroupOf(t);
            int g = _groups.IndexOf(group);
            if (g < 0)
            {
                g = _groups.Count;
                _groups.Add(group);
                _groupDepths.Add(depth);
                _groupShown.Add(false);
            }
            else if (depth < _groupDepths[g])
            {
                _groupDepths[g] = depth;
            }
            _candidates.Add((t, box, pixels, g));
        }
        // Nearest word first; each goes up whole unless a letter of it lies on a word already up.
        for (int g = 0; g < _groups.Count; g++)
        {
            _order.Add(g);
        }
        _order.Sort(_nearerFirst);
        foreach (int g in _order)
        {
            bool clear = true;
            for (int i = 0; i < _candidates.Count && clear; i++)
            {
                if (_candidates[i].Group != g)
                {
                    continue;
                }
                for (int j = 0; j < _candidates.Count && clear; j++)
                {
                    int other = _candidates[j].Group;
                    clear = other == g || !_groupShown[other] || !Overlap(_candidates[i].Box, _candidates[j].Box);
                }
            }
            _groupShown[g] = clear;
        }
        for (int i = 0; i < _candidates.Count; i++)
        {
            (TextMesh t, Rectangle box, float pixels, int g) = _candidates[i];
            if (_groupShown[g])
            {
                _placed.Add((t, box, pixels));
            }
        }
    }

    /// <summary>The word a label belongs to: its parent where that holds more than one label, else the label itself.</summary>
    private static SceneObject? GroupOf(TextMesh t)
    {
        SceneObject? parent = t.Owner.Parent;
        if (parent is null)
        {
            return t.Owner;
        }
        IReadOnlyList<SceneObject> siblings = parent.Children;
        int labels = 0;
        for (int i = 0; i < siblings.Count && labels < 2; i++)
        {
            if (siblings[i].GetComponent<TextMesh>() is not null)
            {
                labels++;
            }
        }
        return labels > 1 ? parent : t.Owner;
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
