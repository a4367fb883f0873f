using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Music;

/// <summary>
/// A creature's voice: a clip at intervals while the creature is about, louder the nearer it is
/// to the camera. The worm roars each time it rises out of the mud instead.
/// </summary>
public sealed class CreatureVoice : Script
{
    public const string ObjectName = "Voice";

    /// <summary>Beyond this many metres from the camera a creature is not heard.</summary>
    public const float Hearing = 60f;

    private float _wait;
    private bool _wasUp;

    public AudioSource? Source { get; set; }

    public AudioClip? Clip { get; set; }

    /// <summary>Seconds between calls, at least and at most.</summary>
    public float Every { get; set; } = 8f;

    public float Spread { get; set; } = 6f;

    /// <summary>For the worm: its body, whose rise out of the mud is the cue.</summary>
    public SceneObject? RisingBody { get; set; }

    public int Calls { get; private set; }

    /// <summary>What a subtitle says when the call is heard ("" for none).</summary>
    public string Caption { get; set; } = "";

    protected override void BeforeFirstFrame() => _wait = Every * 0.3f;

    protected override void EachFrame()
    {
        if (Source is null || Clip is null)
        {
            return;
        }
        if (RisingBody is not null)
        {
            // The body lies deep in the mud between its visits; it is "up" once most of the way out.
            bool up = RisingBody.LocalPosition.Y > -WormSurfacing.Depth / 2f;
            if (up && !_wasUp)
            {
                Call();
            }
            _wasUp = up;
            return;
        }
        _wait -= World.Clock.DeltaTime;
        if (_wait <= 0f)
        {
            _wait = Every + (Spread * Random.Range(0f, 1f));
            Call();
        }
    }

    private void Call()
    {
        Vector3 ear = World.Find(CameraView.MainName)?.Position ?? Owner.Position;
        float near = Math.Clamp(1f - (Vector3.Distance(ear, Owner.Position) / Hearing), 0f, 1f);
        if (near > 0f)
        {
            Calls++;
            Source!.PlayOneShot(Clip, 0.3f + (0.7f * near));
            if (Caption.Length > 0)
            {
                Controls.Captions.Say(World, Caption);
            }
        }
    }

    /// <summary>Gives the scene's worm, eagles and flying dragon their voices, once each.</summary>
    public static void Attach(World world)
    {
        foreach (WormSurfacing worm in world.FindAll<WormSurfacing>())
        {
            Give(worm.Owner, EffectSounds.WormRoar, 0f, 0f, worm.Body, Controls.Captions.WormRising);
        }
        // The eagles are built by one kit under different names: a body named for the eagle.
        foreach (SceneObject eagle in world.AllObjects().Where(o => o.Name.Contains("Eagle", StringComparison.Ordinal) && o.FindChild("Body") is not null).ToList())
        {
            Give(eagle, EffectSounds.EagleCry, 9f, 8f, null);
        }
        foreach (DragonFlyControls dragon in world.FindAll<DragonFlyControls>())
        {
            Give(dragon.Owner, EffectSounds.WingBeat, 0.9f, 0.25f, null);
        }
    }

    private static void Give(SceneObject creature, AudioClip clip, float every, float spread, SceneObject? body, string caption = "")
    {
        if (creature.FindChild(ObjectName) is not null)
        {
            return;
        }
        SceneObject voice = creature.AddChild(ObjectName);
        AudioSource source = voice.AddComponent(new AudioSource());
        voice.AddComponent(new CreatureVoice { Source = source, Clip = clip, Every = every, Spread = spread, RisingBody = body, Caption = caption });
    }
}
