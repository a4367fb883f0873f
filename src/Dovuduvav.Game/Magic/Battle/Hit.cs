using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Magic.Battle;

/// <summary>
/// A floating hit number: it swells to its full size, rises, keeps facing the camera, fades
/// after a while and is gone after its lifespan. The shadow text follows the yellow one.
/// </summary>
public sealed class Hit : Script
{
    public TextMesh? yellow;
    public TextMesh? black;
    public float lifespan = 1.6f;
    public float fadeTime = 0.8f;
    public float fadeSpeed = 0.8f;
    public float maxSize = 1f;
    public float speed = 1.2f;
    public float startTime;
    public float currentTime;
    public string text = "";

    protected override void WhenCreated() => startTime = Time.FixedTime;

    protected override void EachFrame()
    {
        currentTime = Time.FixedTime - startTime;
        if (currentTime > lifespan)
        {
            World.Destroy(Owner);
            return;
        }
        if (currentTime > fadeTime)
        {
            float alpha = Math.Clamp((fadeTime - (currentTime - fadeTime)) / fadeSpeed, 0f, 1f);
            Fade(yellow, alpha);
            Fade(black, alpha);
        }
        if (Owner.LocalScale.X < maxSize)
        {
            Owner.LocalScale = new Vector3((currentTime + 0.01f) * 3f);
        }
        Owner.Position += new Vector3(0f, speed * Time.DeltaTime, 0f);
        if (World.Find(CameraView.MainName) is { } camera)
        {
            Owner.LookAt(camera.Position);
        }
        if (yellow is not null)
        {
            yellow.Text = text;
        }
        if (black is not null)
        {
            black.Text = text;
        }
    }

    private static void Fade(TextMesh? mesh, float alpha)
    {
        if (mesh is not null)
        {
            mesh.Color = mesh.Color.WithAlpha(alpha);
        }
    }
}
