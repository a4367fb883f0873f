namespace Dovuduvav.Platform.Core;

/// <summary>
/// The game's random draws. A float between two bounds may land on either bound; a whole
/// number from a to b never reaches b.
/// </summary>
public sealed class Dice
{
    private const int FloatSteps = 1 << 24;
    private Random _random;

    public Dice(int? seed = null)
    {
        _random = seed is int s ? new Random(s) : new Random();
    }

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float t = _random.Next(FloatSteps + 1) / (float)FloatSteps;
        return min + ((max - min) * t);
    }

    /// <summary>Uniform in [min, max): max itself is never drawn. An empty range gives min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        return _random.Next(min, max);
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);
}
