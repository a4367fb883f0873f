using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Ambient;

/// <summary>A light that breathes like coals or a flame: its strength rises and falls round <see cref="Base"/> by up to <see cref="Depth"/>.</summary>
public sealed class Flicker : Script
{
    public LightSource? Light;

    public float Base = 1f;

    public float Depth = 0.3f;

    protected override void EachFrame()
    {
        if (Light is null)
        {
            return;
        }
        float t = Time.Time;
        // Two slow waves and a quicker one, out of step, so it never repeats in an obvious beat.
        float wave = (0.5f * MathF.Sin(t * 2.1f)) + (0.3f * MathF.Sin((t * 5.3f) + 1.7f)) + (0.2f * MathF.Sin((t * 11.9f) + 0.4f));
        Light.Intensity = Base + (Depth * wave);
    }
}
