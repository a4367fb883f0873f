/*
 * Tests the path before moving: EachFrame casts a ray one frame's travel long at the collider of
 * each enemy, so a fast shot cannot jump over a thin target between frames. The closest hit goes
 * to Strike, which spawns the effects and destroys the owner. With no hit, the owner advances and
 * its age is checked against the startTime taken in WhenCreated.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Magic.Battle;

/// <summary>
/// A projectile flying straight ahead: when its next step would pass through one of its
/// enemies, it leaves a floating hit number and a burst there and is gone; unspent, it is gone
/// after its lifespan.
/// </summary>
public sealed class Missile : Script
{
    public SceneObject[] enemies = [];
    public float speed = 12f;
    public float damage;
    public float lifespan = 5f;
    public float startTime;
    public Template? hitReport;
    public Template? particleHit;
    public CharacterMover? abc;

    protected override void WhenCreated() => startTime = Time.FixedTime;

    protected override void EachFrame()
    {
        // At speed 12 and a 0.02 s frame this is 0.24 units, which is both the ray's length and
        // the distance moved.
        float step = speed * Time.DeltaTime;
        Vector3 from = Owner.Position;
        Vector3 forward = Owner.Forward;
        SceneObject? nearest = null;
        float nearestDistance = 10000f;
        foreach (SceneObject enemy in enemies)
        {
            // Enemies destroyed during the flight stay in the array, so they are skipped here.
            if (enemy is null || enemy.IsDestroyed || enemy.GetComponentInChildren<Collider>() is not { } collider)
            {
                continue;
            }
            if (ColliderRay.Hits(collider, from, forward, step, out float distance) && distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = enemy;
            }
        }
        if (nearest is not null)
        {
            Strike(nearest);
            // Leaves before the move and the age check, so the owner is destroyed once.
            return;
        }
        Owner.Position = from + (forward * step);
        if (Time.FixedTime - startTime > lifespan)
        {
            World.Destroy(Owner);
        }
    }

    private void Strike(SceneObject enemy)
    {
        if (hitReport is not null)
        {
            SceneObject report = World.Spawn(hitReport, enemy.Position + new Vector3(0f, 1.6f, 0f), Quaternion.Identity);
            report.SetActive(true);
            if (report.GetComponent<Hit>() is { } hit)
            {
                hit.text = damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        if (particleHit is not null)
        {
            SceneObject burst = World.Spawn(particleHit, enemy.Position + new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
            if (World.Find(CameraView.MainName) is { } camera)
            {
                burst.LookAt(camera.Position);
            }
            // Must follow LookAt, because the shift runs along the direction the burst now faces:
            // two units toward the camera, if one was found.
            burst.Position += burst.Forward * 2f;
            burst.SetActive(true);
        }
        World.Destroy(Owner);
    }
}
