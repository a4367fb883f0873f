/*
 * Turns the player's movement into footstep sounds. Attach hangs an object with a source and this
 * script on the player, and does nothing if it is already there, so it can run at each scene load.
 * Every frame the script adds up the horizontal distance walked; when a stride is full, it casts a
 * ray down to choose the ground and plays one of that ground's clips from EffectSounds.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Music;

/// <summary>The player's steps: one for every stride walked on the ground, sounding like what is underfoot.</summary>
public sealed class Footsteps : Script
{
    public const string ObjectName = "Footsteps";

    /// <summary>Metres from one footfall to the next.</summary>
    public const float Stride = 0.8f;

    // Where the ground has no surface of its own: what the place is made of.
    private static readonly Dictionary<string, Ground> PlaceGround = new(StringComparer.Ordinal)
    {
        [SceneNames.Swamps] = Ground.Mud,
        [SceneNames.OutsideReadyPlayerOne] = Ground.Sand,
        [SceneNames.MainArea] = Ground.Grass,
        [SceneNames.Home] = Ground.Grass,
        [SceneNames.TimeArea] = Ground.Grass,
        [SceneNames.LetterGames] = Ground.Grass,
        [SceneNames.TheRoom] = Ground.Wood,
        [SceneNames.Workshop] = Ground.Wood,
    };

    /// <summary>
    /// Starts half full, so the first step sounds after 0.4 m and not after a whole stride.
    /// </summary>
    private float _walked = Stride / 2f;
    private int _variant;

    public CharacterMover? Mover { get; set; }

    public AudioSource? Source { get; set; }

    /// <summary>The ground of the latest step.</summary>
    public Ground LastGround { get; private set; }

    public int StepsTaken { get; private set; }

    protected override void EachFrame()
    {
        if (Mover is null || Source is null)
        {
            return;
        }
        Vector3 v = Mover.Velocity;
        // Vertical speed is left out, so rising or falling adds no distance.
        float speed = MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
        if (!Mover.IsGrounded || speed < 0.5f)
        {
            // Standing still or leaving the ground resets the count, so the next step again comes
            // 0.4 m after walking resumes.
            _walked = Stride / 2f;
            return;
        }
        _walked += speed * World.Clock.DeltaTime;
        if (_walked < Stride)
        {
            return;
        }
        // Keeps the remainder, so 0.83 m leaves 0.03 m towards the next step. At most one step
        // sounds per frame.
        _walked -= Stride;
        LastGround = Underfoot();
        // The 3 must match the number of clips that EffectSounds makes for each ground.
        _variant = (_variant + 1) % 3;
        StepsTaken++;
        Source.PlayOneShot(EffectSounds.Steps[LastGround][_variant], 0.7f);
    }

    private Ground Underfoot()
    {
        SceneObject player = Mover!.Owner;
        // The ray starts half a metre above the player's position and reaches one metre below it.
        // The player is ignored so that the ray cannot hit the player's own body.
        if (World.Physics.Raycast(player.Position + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 1.5f, out RayHit hit, ignore: player))
        {
            string name = hit.Object.Name;
            // Names are tested before surfaces, so an object with mud in its name sounds like mud
            // whatever its surface.
            if (name.Contains("Mud", StringComparison.OrdinalIgnoreCase))
            {
                return Ground.Mud;
            }
            if (name.Contains("Sand", StringComparison.OrdinalIgnoreCase) || name.Contains("Dune", StringComparison.OrdinalIgnoreCase))
            {
                return Ground.Sand;
            }
            Surface surface = hit.Object.GetComponent<Shape>()?.Surface ?? Surface.Plain;
            // An object with no shape or a plain surface gets its surface from its name.
            if (surface == Surface.Plain)
            {
                surface = SurfaceNames.For(name);
            }
            switch (surface)
            {
                case Surface.Wood or Surface.Cloth or Surface.Parchment:
                    return Ground.Wood;
                case Surface.Stone or Surface.Tiles:
                    return Ground.Stone;
                case Surface.Grass:
                    return Ground.Grass;
                case Surface.Water:
                    return Ground.Mud;
                // Other surfaces leave the switch and use the place's ground, as a missed ray
                // does.
                default:
                    break;
            }
        }
        // A scene that PlaceGround does not list sounds like stone.
        return PlaceGround.GetValueOrDefault(World.CurrentScene, Ground.Stone);
    }

    /// <summary>Gives the scene's player feet that sound, once.</summary>
    public static void Attach(World world)
    {
        if (world.Find(SceneKit.PlayerName) is not SceneObject player || player.GetComponent<CharacterMover>() is not CharacterMover mover || player.FindChild(ObjectName) is not null)
        {
            return;
        }
        SceneObject feet = player.AddChild(ObjectName);
        AudioSource source = feet.AddComponent(new AudioSource());
        feet.AddComponent(new Footsteps { Mover = mover, Source = source });
    }
}
