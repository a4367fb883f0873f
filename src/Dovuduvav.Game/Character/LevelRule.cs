namespace Dovuduvav.Game.Character;

/// <summary>
/// Level L is reached at 100·L² experience. Computed in single precision, as the level has
/// always been computed, so that saved games keep their levels.
/// </summary>
public static class LevelRule
{
    // The cast keeps the product in single precision before it is cut to a whole level.
    public static int LevelOf(int experience) => (int)(float)(MathF.Sqrt(experience) * 0.1f);

    /// <summary>Experience still needed at <paramref name="level"/> with <paramref name="experience"/> in total.</summary>
    public static int StillNeeded(int level, int experience) => ((level + 1) * (level + 1) * 100) - experience;
}
