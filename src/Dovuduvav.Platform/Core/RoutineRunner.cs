/*
 * Steps script routines, each an enumerator that yields the wait it wants next. Start runs a body
 * at once up to its first wait; from then on Run tests each wait against the world's clock and
 * advances the bodies that are ready. Stopping only sets a flag, and Run alone takes finished
 * routines out of the list, so its indexes stay valid when scripts start or stop routines during a
 * pass.
 */
namespace Dovuduvav.Platform.Core;

/// <summary>Runs waiting routines; each resumes on the first frame its wait is over.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = [];

    internal RoutineRunner(World world)
    {
        _world = world;
    }

    public int Count => _routines.Count;

    internal Routine Start(Script owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body) { StartedFrame = _world.Clock.FrameCount };
        _routines.Add(routine);
        // A body that ends without waiting finishes here, yet stays in the list and in Count until
        // the next Run.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsFinished = true;

    internal void StopAll(Script owner)
    {
        foreach (Routine r in _routines)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.IsFinished = true;
            }
        }
    }

    internal void StopAllIn(SceneObject root)
    {
        foreach (Routine r in _routines)
        {
            // Climbs from the routine's scene object, so routines on root itself stop too.
            for (SceneObject? o = r.Owner.Owner; o is not null; o = o.Parent)
            {
                if (ReferenceEquals(o, root))
                {
                    r.IsFinished = true;
                    break;
                }
            }
        }
    }

    internal void Run()
    {
        // Routines started during the pass land beyond this count; Start has already run their
        // first step.
        int count = _routines.Count;
        bool anyFinished = false;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (r.IsFinished || r.Owner.Dead)
            {
                r.IsFinished = true;
                anyFinished = true;
                continue;
            }
            if (!IsReady(r))
            {
                continue;
            }
            Advance(r);
            anyFinished |= r.IsFinished;
        }
        if (anyFinished)
        {
            _routines.RemoveAll(static r => r.IsFinished);
        }
    }

    private bool IsReady(Routine r)
    {
        Wait w = r.Current;
        // A NextFrame yielded in frame 10 is ready from frame 11. Seconds stands still while the
        // clock is paused; RealSeconds does not.
        return w.Kind switch
        {
            Wait.WaitKind.NextFrame => _world.Clock.FrameCount > r.StartedFrame,
            Wait.WaitKind.Seconds => _world.Clock.Time >= r.ResumeAt,
            Wait.WaitKind.RealSeconds => _world.Clock.UnscaledTime >= r.ResumeAt,
            Wait.WaitKind.Pending => w.Pending!.IsDone,
            Wait.WaitKind.Until => w.Condition!(),
            _ => true,
        };
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            _world.ReportScriptFault(r.Owner, "a waiting routine", ex);
            more = false;
        }
        if (!more)
        {
            r.IsFinished = true;
            return;
        }
        Wait w = r.Body.Current;
        r.Current = w;
        r.StartedFrame = _world.Clock.FrameCount;
        if (w.Kind == Wait.WaitKind.Seconds)
        {
            // Counted from now, not from the previous due time: a 0.5 s wait yielded at 10.02 ends
            // at 10.52.
            r.ResumeAt = _world.Clock.Time + w.Duration;
        }
        else if (w.Kind == Wait.WaitKind.RealSeconds)
        {
            r.ResumeAt = _world.Clock.UnscaledTime + w.Duration;
        }
    }
}
