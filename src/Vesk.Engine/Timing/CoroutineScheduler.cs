/*
 * Drives each coroutine as a stack of enumerators whose top one is running. Start runs a routine
 * up to its first wait, Advance stores that wait on the Coroutine, and ResumeAll later asks
 * IsReady and advances those that are due. Stopping only sets IsDone; entries leave the list at
 * the end of ResumeAll, so routines can stop each other while the list is being walked.
 */
using System.Collections;
using Vesk.Engine.Core;

namespace Vesk.Engine.Timing;

/// <summary>
/// Resumes routines once per frame after Update. A routine started during the pass waits for the
/// next frame; a nested routine runs at once inside its parent's resumption.
/// </summary>
internal sealed class CoroutineScheduler(GameEngine engine)
{
    /// <summary>
    /// Seconds of slack for rounding in the summed clocks, without which a wait due on this frame
    /// could slip to the next.
    /// </summary>
    private const double Epsilon = 1e-7;
    private readonly List<Coroutine> _running = new(64);

    /// <summary>
    /// Includes routines that are done but not yet swept by ResumeAll.
    /// </summary>
    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        // Marking the current frame keeps ResumeAll from advancing the routine a second time in
        // the frame it started.
        var coroutine = new Coroutine(owner, routine) { LastFrame = engine.Clock.FrameCount };
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive");
            // Returned as done, so a parent that yields it carries on at once.
            coroutine.IsDone = true;
            return coroutine;
        }

        // Listed before its first run, so that StopAll called from inside that run can find it.
        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine coroutine) => coroutine.IsDone = true;

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var c in _running)
        {
            // Root is compared by reference: pass the same enumerator given to Start, not one from
            // a new call of the method.
            if (c.Owner == owner && c.Root == routine)
            {
                c.IsDone = true;
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running)
        {
            if (c.Owner == owner)
            {
                c.IsDone = true;
            }
        }
    }

    public void StopAllOn(GameObject go)
    {
        foreach (var c in _running)
        {
            if (!c.IsDone && c.Owner.GameObject.Transform.IsChildOf(go.Transform))
            {
                c.IsDone = true;
            }
        }
    }

    public void ResumeAll(int frame)
    {
        // Routines started during the pass are appended past this count, and nothing is removed
        // until the loop ends, so the indices hold.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.IsDone || c.LastFrame == frame || !IsReady(c))
            {
                continue;
            }

            c.LastFrame = frame;
            Advance(c);
        }

        _running.RemoveAll(static c => c.IsDone);
    }

    /// <summary>
    /// A parent waiting on a child later in the list sees it done only in the next pass; a child
    /// earlier in the list releases it in the same one.
    /// </summary>
    private bool IsReady(Coroutine c) => c.Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => engine.Clock.GameTime >= c.WakeAt - Epsilon,
        WaitKind.RealTime => engine.Clock.RealTime >= c.WakeAt - Epsilon,
        WaitKind.Custom => !c.Custom!.KeepWaiting,
        WaitKind.Child => c.Child!.IsDone,
        _ => true,
    };

    private void Advance(Coroutine c)
    {
        while (!c.IsDone)
        {
            var top = c.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested enumerator ends the whole routine; its parents on the
                // stack do not resume.
                c.IsDone = true;
                engine.ReportException(e, c.Owner, "Routine");
                return;
            }

            // The routine may have been stopped during its own MoveNext; what it yielded is then
            // ignored.
            if (c.IsDone)
            {
                return;
            }

            if (!moved)
            {
                // A finished nested enumerator hands back to its parent in the same frame.
                c.Stack.RemoveAt(c.Stack.Count - 1);
                if (c.Stack.Count == 0)
                {
                    c.IsDone = true;
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    c.Kind = WaitKind.NextFrame;
                    return;
                case WaitForSeconds wait:
                    c.Kind = WaitKind.GameTime;
                    // Counted from now: a 0.5 s wait yielded at 2.0 wakes at 2.5.
                    c.WakeAt = engine.Clock.GameTime + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    c.Kind = WaitKind.RealTime;
                    c.WakeAt = engine.Clock.RealTime + wait.Seconds;
                    return;
                case CustomYieldInstruction custom:
                    c.Kind = WaitKind.Custom;
                    // The condition is not tested here, so even one already met waits for a later
                    // frame.
                    c.Custom = custom;
                    return;
                case Coroutine child:
                    if (child.IsDone)
                    {
                        continue;
                    }

                    c.Kind = WaitKind.Child;
                    c.Child = child;
                    return;
                case IEnumerator nested:
                    // Pushed and started at once by the next loop turn, under the same Coroutine.
                    c.Stack.Add(nested);
                    continue;
                default:
                    c.Kind = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
