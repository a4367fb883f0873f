using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// The eagle that leads the student across the desert: every five seconds it checks how far
/// behind the student is. Too far, it waits; after waiting long enough it comes back for them,
/// to a spot a few metres short of them on its own side. It never glides over the student's head
/// nor settles on them (where it would hide them from the camera): caught up with, it makes room.
/// It bobs up and down as it glides.
/// </summary>
public sealed class EagleAI : Script
{
    /// <summary>Farther than this and the eagle stops to wait.</summary>
    public const float LeadDistance = 29f;

    /// <summary>Seconds it waits before it turns back for the student.</summary>
    public const float Patience = 6.4f;

    /// <summary>How far short of the student it stops when it comes back for them.</summary>
    public const float ComeBackGap = 4f;

    /// <summary>Nearer than this, the student would be under the eagle (and it between them and the camera): it makes room.</summary>
    public const float PersonalSpace = 2.5f;

    public NavAgent? agent;
    public SceneObject? EtanaDestination;
    public SceneObject? Pelaaja;
    public float aikaPaikallaan;
    public bool odottaa;

    protected override void BeforeFirstFrame()
    {
        agent ??= Owner.GetComponent<NavAgent>();
        InvokeRepeating(nameof(mikaEtaisyys), 2f, 5f);
    }

    protected override void EachFrame()
    {
        if (agent is null)
        {
            return;
        }
        agent.BaseOffset = (MathF.Sin(Time.Time * 0.25f) * 0.5f) + 1.4f;
        if (Pelaaja is not null && Flat(Owner.Position - Pelaaja.Position).Length() < PersonalSpace)
        {
            // The student has caught up with it (or stands where it was going): it moves on to a clear spot.
            Vector3 clear = WayClearOf(Pelaaja.Position, agent.IsStopped || !agent.HasPath ? Owner.Position : agent.Destination);
            if (agent.IsStopped || Vector3.DistanceSquared(clear, agent.Destination) > 0.25f)
            {
                agent.SetDestination(clear);
                agent.Resume();
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public void mikaEtaisyys()
    {
        if (agent is null || Pelaaja is null)
        {
            return;
        }
        float d = Vector3.Distance(Pelaaja.Position, Owner.Position);
        if (d > LeadDistance)
        {
            agent.Stop();
            if (!odottaa)
            {
                odottaa = true;
                aikaPaikallaan = Time.Time;
                return;
            }
            if (Time.Time > aikaPaikallaan + Patience)
            {
                agent.SetDestination(ShortOf(Pelaaja.Position, Owner.Position));
                agent.Resume();
            }
            return;
        }
        odottaa = false;
        if (EtanaDestination is not null)
        {
            agent.SetDestination(WayClearOf(Pelaaja.Position, EtanaDestination.Position));
        }
        agent.Resume();
    }

    /// <summary>
    /// Where it flies for <paramref name="target"/>: <see cref="ClearOf"/> that, unless the straight way there
    /// brings it near over the student's head; then it keeps to its own side of them.
    /// </summary>
    private Vector3 WayClearOf(Vector3 student, Vector3 target)
    {
        Vector3 spot = ClearOf(student, target);
        Vector3 from = Flat(Owner.Position);
        Vector3 way = Flat(spot) - from;
        float along = way.LengthSquared() < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(Flat(student) - from, way) / way.LengthSquared(), 0f, 1f);
        float closest = Vector3.Distance(from + (way * along), Flat(student));
        bool overTheirHead = closest < PersonalSpace && closest < Vector3.Distance(from, Flat(student)) - 0.01f;
        return overTheirHead ? ShortOf(student, Owner.Position) : spot;
    }

    /// <summary>
    /// <paramref name="target"/>, or, where that is nearer the student than <see cref="ComeBackGap"/>,
    /// the spot <see cref="ShortOf"/> them on its side.
    /// </summary>
    private Vector3 ClearOf(Vector3 student, Vector3 target) =>
        Flat(target - student).Length() >= ComeBackGap ? target : ShortOf(student, target);

    /// <summary>
    /// The spot <see cref="ComeBackGap"/> from the student towards <paramref name="towards"/> (or to either
    /// side of them, or across from them, where the ground ends there).
    /// </summary>
    private Vector3 ShortOf(Vector3 student, Vector3 towards)
    {
        Vector3 way = Flat(towards - student);
        if (way.LengthSquared() < 1e-4f)
        {
            way = Flat(Owner.Position - student);
        }
        way = way.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(way);
        var ground = NavSurface.Of(World);
        foreach (Vector3 side in (ReadOnlySpan<Vector3>)[way, new(-way.Z, 0f, way.X), new(way.Z, 0f, -way.X), -way])
        {
            Vector3 spot = student + (side * ComeBackGap);
            if (ground is null || ground.IsOn(spot))
            {
                return spot;
            }
        }
        return student + (way * ComeBackGap);
    }
}
