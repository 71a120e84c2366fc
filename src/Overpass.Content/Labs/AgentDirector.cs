using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Navigation;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Labs;

using Physics = Overpass.Engine.Physics.Physics;

/// <summary>
/// Sends the agents to the clicked point of the ground (each to its own spot around it) and marks the spot.
/// Left alone for a while, it picks the next of its tour points, so the lab shows walking on its own.
/// </summary>
public sealed class AgentDirector : Behaviour
{
    float _idle;
    int _tour;

    public NavAgent[] Agents = [];
    public SceneNode? Marker;
    public Camera? View;
    public Vector3[] Tour = [];
    public float IdleSeconds = 7;
    public int GroundMask = Layers.DefaultRaycastMask;

    protected override void Start() => NextTour();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left) && View is not null)
        {
            View.ScreenPointToRay(Input.MousePosition, out var origin, out var direction);
            if (Physics.Raycast(origin, direction, out var hit, 500, GroundMask) && hit.Normal.Y > 0.7f)
            {
                Send(hit.Point);
                _idle = 0;
                return;
            }
        }
        _idle += Time.DeltaTime;
        if (_idle >= IdleSeconds) NextTour();
    }

    void NextTour()
    {
        _idle = 0;
        if (Tour.Length == 0) return;
        Send(Tour[_tour]);
        _tour = (_tour + 1) % Tour.Length;
    }

    void Send(Vector3 point)
    {
        if (Marker is not null) Marker.Position = point + new Vector3(0, 0.05f, 0);
        for (var i = 0; i < Agents.Length; i++)
        {
            // Agents do not avoid each other: give each its own spot on a small ring.
            var a = i * MathF.Tau / Math.Max(1, Agents.Length);
            var spot = point + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (Agents.Length > 1 ? 1.4f : 0);
            Agents[i].SetDestination(spot);
        }
    }
}
