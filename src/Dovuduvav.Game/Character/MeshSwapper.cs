using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Character;

/// <summary>Shows one of the hair models below its object by index: set <see cref="newHairIndex"/> and it swaps on the next frame.</summary>
public sealed class MeshSwapper : Script
{
    public List<SceneObject> hairstyles = [];
    public int currentHairIndex;
    public int newHairIndex;

    protected override void BeforeFirstFrame()
    {
        hairstyles.Clear();
        Collect(gameObject);
        newHairIndex = currentHairIndex;
    }

    /// <summary>Every hair model below the object: the outermost ones whose name holds "hair".</summary>
    private void Collect(SceneObject o)
    {
        foreach (SceneObject child in o.Children)
        {
            if (child.Name.Contains("hair", StringComparison.OrdinalIgnoreCase))
            {
                hairstyles.Add(child);
            }
            else
            {
                Collect(child);
            }
        }
    }

    protected override void EachFrame()
    {
        if (hairstyles.Count == 0)
        {
            return;
        }
        newHairIndex = Math.Clamp(newHairIndex, 0, hairstyles.Count - 1);
        if (newHairIndex != currentHairIndex)
        {
            if (currentHairIndex >= 0 && currentHairIndex < hairstyles.Count)
            {
                hairstyles[currentHairIndex].SetActive(false);
            }
            hairstyles[newHairIndex].SetActive(true);
            currentHairIndex = newHairIndex;
        }
    }
}
