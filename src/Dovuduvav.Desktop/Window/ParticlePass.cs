using Dovuduvav.Platform.Visuals;
using Raylib_cs;
using UiColor = Dovuduvav.Platform.Ui.Color;

namespace Dovuduvav.Desktop.Window;

/// <summary>Draws every live particle of the frame's emitters as a small cube of its colour and size.</summary>
internal static class ParticlePass
{
    public static void Draw(List<ParticleEmitter> emitters)
    {
        for (int e = 0; e < emitters.Count; e++)
        {
            ParticleEmitter emitter = emitters[e];
            ReadOnlySpan<Particle> alive = emitter.Alive;
            for (int i = 0; i < alive.Length; i++)
            {
                (UiColor color, float size) = emitter.Look(alive[i]);
                Raylib.DrawCube(alive[i].Position, size, size, size, Colors.ToRl(color));
            }
        }
    }
}
