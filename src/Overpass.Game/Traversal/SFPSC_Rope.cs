/*
 * Draws a line whose points are offset sideways by a scrolling wave. Grapple stores both ends and
 * restarts the clock; after that the owner calls UpdateStart and then UpdateGrapple each frame, so
 * the near end follows the hand while the far end stays put. UnGrapple clears the line and hides
 * it. Nothing here runs by itself after Start.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Rendering;

namespace Overpass.Game.Traversal;

/// <summary>The rope from the hand to the hook point: a line of <see cref="segments"/> + 1 points with a travelling wave.</summary>
public sealed class SFPSC_Rope : Behaviour
{
    public Curve? effectOverTime;
    public Curve? curve;
    public Curve? curveEffectOverDistance;
    public float curveSize = 5;
    public float scrollSpeed = 5;
    public int segments = 100;
    public float animSpeed = 1.5f;
    public LineRenderer? lineRenderer;

    public Vector3 _start, _end;
    public float _time;
    public bool _active;
    /// <summary>The line points of the current frame; its first <see cref="segments"/> + 1 entries are used (the buffer is reused, not remade).</summary>
    public Vector3[] vectors = [];
    public Quaternion forward;
    public Vector3 up;
    Vector3 defaultPos;
    float delta, realDelta, calcTime, effect;
    int i;

    protected override void Start() => lineRenderer = GetComponent<LineRenderer>();

    public void Grapple(Vector3 start, Vector3 end)
    {
        _time = 0;
        _start = start;
        _end = end;
        _active = true;
    }

    public void UnGrapple()
    {
        // Cleared before UpdateGrapple runs, so that call disables the renderer and skips the
        // redraw.
        _active = false;
        if (lineRenderer is not null) lineRenderer.PositionCount = 0;
        UpdateGrapple();
    }

    public void UpdateGrapple()
    {
        if (lineRenderer is not null) lineRenderer.Enabled = _active;
        if (_active) ProcessBounce();
    }

    public void UpdateStart(Vector3 start) => _start = start;

    void ProcessBounce()
    {
        // With zero segments only the start point remains and the loop is skipped, so the division
        // by segments never sees zero.
        var count = Math.Max(0, segments) + 1;
        if (vectors.Length < count) vectors = new Vector3[Math.Max(count, 101)];

        var dt = Time.DeltaTime;
        // The lerp slows as _time nears 1; the floor of 0.2 per second makes it arrive within five
        // seconds.
        var step = MathF.Max(MathX.Lerp(_time, 1, animSpeed * dt) - _time, 0.2f * dt);
        _time = MathX.MoveTowards(_time, 1, step);

        vectors[0] = _start;
        forward = MathX.LookRotation(_end - _start, Vector3.UnitY);
        up = Vector3.Transform(Vector3.UnitY, forward);

        for (i = 1; i < count; i++)
        {
            delta = (float)i / segments;
            // Repeats the wave curveSize times along the rope: at 5, the midpoint gives 2.5, which
            // wraps to 0.5.
            realDelta = delta * curveSize;
            if (realDelta > 1)
            {
                realDelta -= MathF.Floor(realDelta);
                if (realDelta > 1) realDelta -= 1;
            }
            calcTime = realDelta - scrollSpeed * _time;
            if (calcTime < 0)
            {
                // Wraps a negative phase into 0..1: -2.25 loses its whole part to become -0.25,
                // then 0.75.
                calcTime -= MathF.Truncate(calcTime);
                if (calcTime < 0) calcTime += 1;
            }
            defaultPos = GetPos(delta);
            effect = Eval(effectOverTime, _time) * Eval(curveEffectOverDistance, delta) * Eval(curve, calcTime);
            vectors[i] = defaultPos + up * effect;
        }

        if (lineRenderer is null) return;
        lineRenderer.PositionCount = count;
        // Copies count entries, not the whole buffer, which may hold older points beyond them.
        for (var k = 0; k < count; k++) lineRenderer.SetPosition(k, vectors[k]);
    }

    Vector3 GetPos(float d) => Vector3.Lerp(_start, _end, d);

    /// <summary><paramref name="ac"/> at <paramref name="t"/> of its length: 0..1 spans the whole curve. No curve reads as 0.</summary>
    public static float Eval(Curve? ac, float t) => ac is null || ac.Length == 0 ? 0 : ac.Evaluate(t * ac.EndTime);
}
