using System.Collections;

namespace Arcfall.Engine;

/// <summary>Handle of a running timed routine; yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    internal Behaviour Owner = null!;
    internal IEnumerator Body = null!;
    internal Routines.WaitKind Kind;
    internal double Deadline;
    internal int YieldFrame;
    internal Routine? WaitOn;

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool Done { get; internal set; }
}

/// <summary>
/// The scheduler of timed routines. Waits keep their deadline in the handle, so yielding a kept
/// <see cref="Wait"/> allocates nothing and the frame loop walks a plain list.
/// </summary>
internal static class Routines
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, Routine, EndOfFrame }

    private static readonly List<Routine> Active = new();

    public static void Reset() => Active.Clear();

    public static Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine { Owner = owner, Body = body };
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            // An inactive object runs no routines; the handle is finished at once.
            r.Done = true;
            return r;
        }
        Active.Add(r);
        Step(r);
        return r;
    }

    public static void Stop(Routine r) => r.Done = true;

    public static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < Active.Count; i++)
            if (Active[i].Owner == owner) Active[i].Done = true;
    }

    public static void StopAllOf(SceneObject obj)
    {
        for (int i = 0; i < Active.Count; i++)
        {
            var r = Active[i];
            if (!r.Done && r.Owner.SceneObject == obj) r.Done = true;
        }
    }

    /// <summary>Resumes every routine whose wait is over (all kinds but end of frame).</summary>
    public static void ResumeDue() => Resume(endOfFrame: false);

    /// <summary>Resumes routines that yielded <see cref="EndOfFrame"/>.</summary>
    public static void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private static void Resume(bool endOfFrame)
    {
        int count = Active.Count; // routines started now already ran to their first yield
        int frame = GameTime.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var r = Active[i];
            if (r.Done) continue;
            bool ready;
            if (endOfFrame) ready = r.Kind == WaitKind.EndOfFrame;
            else
            {
                ready = r.Kind switch
                {
                    WaitKind.NextFrame => frame > r.YieldFrame,
                    WaitKind.GameTime => frame > r.YieldFrame && GameTime.TimeTotal >= r.Deadline,
                    WaitKind.RealTime => frame > r.YieldFrame && GameTime.RealTimeTotal >= r.Deadline,
                    WaitKind.Routine => r.WaitOn!.Done,
                    _ => false,
                };
            }
            if (ready) Step(r);
        }
        if (!endOfFrame) Compact();
    }

    private static void Step(Routine r)
    {
        bool more;
        if (EngineWorld.RethrowExceptions) more = r.Body.MoveNext();
        else
        {
            try
            {
                more = r.Body.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"{r.Owner}: routine failed: {e}");
                more = false;
            }
        }
        if (!more)
        {
            r.Done = true;
            return;
        }
        if (r.Done) return; // stopped itself from inside
        r.YieldFrame = GameTime.FrameCount;
        switch (r.Body.Current)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                break;
            case Wait w:
                r.Kind = WaitKind.GameTime;
                r.Deadline = GameTime.TimeTotal + w.Seconds;
                break;
            case WaitRealtime w:
                r.Kind = WaitKind.RealTime;
                r.Deadline = GameTime.RealTimeTotal + w.Seconds;
                break;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.WaitOn = other;
                break;
            case IEnumerator nested:
                r.Kind = WaitKind.Routine;
                r.WaitOn = Start(r.Owner, nested);
                break;
            case EndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                break;
            default:
                r.Kind = WaitKind.NextFrame;
                break;
        }
    }

    private static void Compact()
    {
        int w = 0;
        for (int i = 0; i < Active.Count; i++)
        {
            var r = Active[i];
            if (!r.Done) Active[w++] = r;
        }
        if (w < Active.Count) Active.RemoveRange(w, Active.Count - w);
    }

    internal static int ActiveCount => Active.Count;
}
