using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Ui;

/// <summary>
/// Lays the active children out in rows of <see cref="Columns"/> cells. It lays them out again
/// whenever it is enabled, so hiding and showing the grid picks up children that changed.
/// </summary>
public sealed class UiGridLayout : Script
{
    public Vector2 CellSize { get; set; } = new(96f, 96f);

    public Vector2 Spacing { get; set; } = new(8f, 8f);

    public int Columns { get; set; } = 4;

    public Vector2 Padding { get; set; } = new(8f, 8f);

    protected override void WhenEnabled() => Layout();

    public void Layout()
    {
        int index = 0;
        // Indexed, not enumerated: triggers lay their panels out again on every physics step.
        IReadOnlyList<SceneObject> children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }
            UiWidget? w = child.GetComponent<UiWidget>();
            if (w is null)
            {
                continue;
            }
            int col = index % Math.Max(1, Columns);
            int row = index / Math.Max(1, Columns);
            w.Rect = UiRect.TopLeft(Padding.X + (col * (CellSize.X + Spacing.X)), Padding.Y + (row * (CellSize.Y + Spacing.Y)), CellSize.X, CellSize.Y);
            index++;
        }
    }
}
