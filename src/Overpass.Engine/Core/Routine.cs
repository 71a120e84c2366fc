using System.Collections;

namespace Overpass.Engine;

/// <summary>
/// A resumable routine stepped once per frame. A body yields <c>null</c> (next frame), a <see cref="Wait"/>,
/// an <see cref="IOperation"/> (until it is done), another <see cref="IEnumerator"/> or <see cref="Routine"/>
/// (until it finishes).
/// </summary>
public sealed class Routine : IOperation
{
    readonly Stack<IEnumerator> _stack = new();
    object? _waitingOn;
    double _until;
    long _lastFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }
    internal bool AtEndOfFrame => _waitingOn is Wait { Kind: WaitKind.EndOfFrame };

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _waitingOn = null;
    }

    /// <summary>True when the thing it waits on allows it to go on now.</summary>
    internal bool Ready(bool endOfFrame)
    {
        if (IsDone) return false;
        // Whatever it waits on, a routine resumes at most once per frame step (end of frame aside).
        var fresh = Time.FrameCount > _lastFrame;
        return _waitingOn switch
        {
            null => !endOfFrame && fresh,
            Wait w => w.Kind switch
            {
                WaitKind.EndOfFrame => endOfFrame,
                WaitKind.GameSeconds => !endOfFrame && Time.NowPrecise >= _until,
                WaitKind.RealSeconds => !endOfFrame && Time.RealNowPrecise >= _until,
                _ => !endOfFrame,
            },
            IOperation op => !endOfFrame && fresh && op.IsDone,
            _ => !endOfFrame && fresh,
        };
    }

    internal void Advance()
    {
        _lastFrame = Time.FrameCount;
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine on {Owner} failed: {e}");
                Stop();
                return;
            }
            // The body may have stopped its own routine (or its owner) while it ran.
            if (IsDone) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { Stop(); return; }
                continue; // the parent resumes in the same step
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Wait w:
                    // The deadline is the routine's, so one Wait may be shared and yielded again without a copy.
                    _waitingOn = w;
                    _until = w.Kind switch
                    {
                        WaitKind.GameSeconds => Time.NowPrecise + w.Duration,
                        WaitKind.RealSeconds => Time.RealNowPrecise + w.Duration,
                        _ => 0,
                    };
                    return;
                default:
                    _waitingOn = top.Current;
                    return;
            }
        }
    }
}
