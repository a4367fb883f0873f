/*
 * Drives an owl by timers checked each frame against the game clock: one draws a new walking
 * target, one switches between walking and pausing, and one starts and ends flights. Asennus comes
 * first, since it fetches the agent, animator and surface used by the rest, and it leaves the
 * agent off. PolloPelaajanViereen, called by OwlPost, moves the owl near the player and turns the
 * agent on, then hands over to a letter owl if viestiNyt holds a message. Flight changes only the
 * agent's base offset, so height stays separate from path following.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Navigation;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// A wandering owl: it walks about the navigation surface, pauses now and then to look about,
/// and outdoors it flies up to a random height, cruises a while and lands again. Called next to
/// the player while a letter is waiting, it gives way to the letter owl.
/// </summary>
public sealed class OwlBehaviour : Script
{
    /// <summary>Farther than this from where the player last called the owl every destination lies.</summary>
    public const float ClearOfCallingPlace = 8f;

    public const float ClimbRate = 0.3f;
    public const float DescentRate = 0.4f;

    private static readonly string[] PauseTriggers = ["Idle", "Idle2", "Idle3"];

    public bool piilotaPollo;
    public bool estaKirjeet;
    public bool DisabloiLahtopaikka;
    public bool ulkonaEliVoiLentaa;
    public Animator? owlAnimator;
    public NavAgent? agent;
    public float range = 10f;
    public float nextTarget;
    public float FlyHigh;
    public float FlyHighTarget;
    public Vector3 kohdeDebug;
    /// <summary>
    /// PolloLennossa alone means climbing, both flags together mean cruising or descending, and
    /// neither means the owl is on the ground.
    /// </summary>
    public bool PolloLennossa;
    public bool PolloIlmassa;
    /// <summary>
    /// Serves two waits: on the ground it is the time of the next take-off, in the air the end of
    /// the cruise.
    /// </summary>
    public float nextFlyEvent;
    public float nextPauseEvent;
    /// <summary>
    /// True while the owl is meant to walk, false while it stands.
    /// </summary>
    public bool stillOrOnTheMove;
    public Vector3 paikkaViimeksi;
    public float paikkaCount;
    /// <summary>
    /// Centre of the area RandomPoint refuses; it stays at the world origin until the first call.
    /// </summary>
    public Vector3 lahtopiste;
    public Template? LetterOwlPrefab;
    public string viestiNyt = "";

    private NavSurface? _surface;

    protected override void BeforeFirstFrame()
    {
        if (piilotaPollo)
        {
            Destroy(gameObject);
            // Returning before Asennus leaves a hidden owl without agent or timers; OwlPost passes
            // over such owls too.
            Enabled = false;
            return;
        }
        if (!estaKirjeet)
        {
            viestiNyt = Store.GetString(SaveKeys.ViestiPelaajalle);
        }
        Asennus();
    }

    public void Asennus()
    {
        agent = gameObject.GetComponent<NavAgent>();
        owlAnimator = gameObject.GetComponentInChildren<Animator>();
        _surface = NavSurface.Of(World);
        etsiUusiPaikka();
        float now = Time.Time;
        nextFlyEvent = now + Random.Range(1f, 8f);
        nextPauseEvent = now + Random.Range(8f, 24f);
        stillOrOnTheMove = true;
        if (agent is not null)
        {
            // Within this class only PolloPelaajanViereen turns the agent on again, so the owl
            // does not set out until it is called.
            agent.Enabled = false;
        }
    }

    protected override void EachFrame()
    {
        float now = Time.Time;
        if (now > nextTarget)
        {
            etsiUusiPaikka();
            nextTarget = now + Random.Range(1f, 8f);
        }
        if (!PolloLennossa)
        {
            GroundStep(now);
        }
        // Arrival needs a finished path search and a finite distance within the stopping distance;
        // the velocity test lets an owl that still has a path come to rest before it gets a new
        // target.
        if (agent is { } a && !a.PathPending && float.IsFinite(a.RemainingDistance) && a.RemainingDistance <= a.StoppingDistance
            && (!a.HasPath || a.Velocity == Vector3.Zero))
        {
            etsiUusiPaikka();
        }
        if (ulkonaEliVoiLentaa)
        {
            FlightStep(now);
        }
    }

    private void GroundStep(float now)
    {
        if (now > paikkaCount)
        {
            // No movement between two samples at least 0.2 s apart means the walk has stalled, so
            // the pose changes to idle instead of walking on the spot. The next pause event flips
            // the flag back and resumes the walk.
            if (SamePlace(gameObject.Position, paikkaViimeksi) && stillOrOnTheMove)
            {
                stillOrOnTheMove = false;
                Fire("Idle");
                agent?.Stop();
            }
            paikkaViimeksi = gameObject.Position;
            paikkaCount = now + 0.2f;
        }
        if (now > nextPauseEvent)
        {
            stillOrOnTheMove = !stillOrOnTheMove;
            if (!stillOrOnTheMove)
            {
                Fire(PauseTriggers[Random.Range(0, PauseTriggers.Length)]);
                agent?.Stop();
            }
            else
            {
                agent?.Resume();
                Fire("Walk");
            }
            nextPauseEvent = now + Random.Range(8f, 24f);
        }
    }

    private void FlightStep(float now)
    {
        if (now > nextFlyEvent && !PolloLennossa)
        {
            Fly();
        }
        float dt = LocalDeltaTime;
        if (PolloLennossa && !PolloIlmassa)
        {
            if (FlyHigh < FlyHighTarget)
            {
                FlyHigh += ClimbRate * dt;
            }
            // The climb ends 0.1 short of the target: for a target of 2, a first climb from 0
            // takes about 6.3 s at 0.3 a second. The target then becomes 0 for the descent, and
            // the timer is drawn again to hold the cruise for 1 to 8 s.
            if (FlyHigh > FlyHighTarget - 0.1f)
            {
                PolloIlmassa = true;
                FlyHighTarget = 0f;
                nextFlyEvent = now + Random.Range(1f, 8f);
            }
            SetBaseOffset(FlyHigh);
        }
        else if (PolloLennossa && PolloIlmassa && now > nextFlyEvent)
        {
            if (FlyHigh > FlyHighTarget)
            {
                FlyHigh -= DescentRate * dt;
            }
            SetBaseOffset(FlyHigh);
            // Below 0.4 the owl counts as landed and the offset drops straight to 0.
            if (FlyHigh < 0.4f)
            {
                PolloLennossa = false;
                PolloIlmassa = false;
                SetBaseOffset(0f);
                Fire("Laskeudu");
                nextFlyEvent = now + Random.Range(8f, 16f);
            }
        }
        // Space typed into a focused UI element must not launch the owl.
        if (World.Input.GetKeyDown(Key.Space) && World.Ui.Focused is null && World.Ui.Immediate.Focused is null)
        {
            Fly();
        }
    }

    /// <summary>Sets the height above the surface; the agent lifts or lowers the owl with it.</summary>
    private void SetBaseOffset(float height)
    {
        if (agent is not null)
        {
            agent.BaseOffset = height;
        }
    }

    public void etsiUusiPaikka()
    {
        if (RandomPoint(gameObject.Position, range, out Vector3 point))
        {
            agent?.SetDestination(point);
            kohdeDebug = point;
        }
    }

    /// <summary>A point of the navigation surface near a random spot around <paramref name="center"/>, well clear of where the player called the owl.</summary>
    public bool RandomPoint(Vector3 center, float range, out Vector3 result)
    {
        _surface ??= NavSurface.Of(World);
        // Tries are capped at 30 because a small or crowded surface may offer no point; the result
        // is then zero and only the return value tells, so callers must check it.
        for (int i = 0; i < 30; i++)
        {
            Vector3 candidate = center + (InsideUnitSphere(Random) * range);
            if (_surface is not null && _surface.SamplePosition(candidate, 1f, NavSurface.AllAreas, out Vector3 hit)
                && Vector3.Distance(hit, lahtopiste) > ClearOfCallingPlace)
            {
                result = hit;
                return true;
            }
        }
        result = Vector3.Zero;
        return false;
    }

    /// <summary>Brings the owl next to the player; with a letter waiting, the letter owl takes its place.</summary>
    public void PolloPelaajanViereen()
    {
        if (DisabloiLahtopaikka || Find(SceneKit.PlayerName) is not { } player)
        {
            return;
        }
        // Set before the search, because RandomPoint measures its clear distance from here. With a
        // radius of 14 and a clearance of 8, the owl lands more than 8 units from the feet.
        lahtopiste = Find(SceneKit.FeetName)?.Position ?? player.Position;
        bool found = RandomPoint(lahtopiste, 14f, out Vector3 point);
        if (agent is not null)
        {
            agent.Enabled = false;
        }
        if (found)
        {
            gameObject.Position = point;
            Log("Pöllö random paikkaan " + point);
        }
        else
        {
            gameObject.Position = player.Position;
            Log("Pöllö sama kuin pelaaja paikkaan " + player.Position);
        }
        if (agent is not null)
        {
            // The position was written directly with the agent off, so the agent is warped to the
            // same spot to agree with it.
            agent.Warp(gameObject.Position);
            agent.Enabled = true;
            agent.Warp(gameObject.Position);
        }
        // viestiNyt was read once at start, which is why OwlPost has to store the letter before
        // then.
        if (string.IsNullOrEmpty(viestiNyt))
        {
            Log("Ei kirjetta");
            return;
        }
        Log("Kirje");
        Spawn(LetterOwlPrefab, player.Position, Quaternion.Identity);
        Destroy(gameObject);
    }

    /// <summary>
    /// Also works in mid-air, where it restarts the climb phase: at height 10 with a new target of
    /// 5 the owl does not sink, but begins a new cruise at 10.
    /// </summary>
    public void Fly()
    {
        PolloLennossa = true;
        PolloIlmassa = false;
        FlyHighTarget = Random.Range(2f, 14f);
        Fire("FlyOwlFly");
    }

    public void HipHop() => Fire("hiphop");

    private void Fire(string name) => OwlAnimation.Fire(owlAnimator, name);

    /// <summary>Equal within the engine's usual tolerance for positions.</summary>
    private static bool SamePlace(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    /// <summary>A uniform random point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere(Dice dice)
    {
        while (true)
        {
            // Points drawn from the cube are dropped when outside the sphere, as (0.9, 0.9, 0) is
            // with 1.62; scaling them inward instead would spoil the even spread. About half the
            // draws pass.
            var p = new Vector3(dice.Range(-1f, 1f), dice.Range(-1f, 1f), dice.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
