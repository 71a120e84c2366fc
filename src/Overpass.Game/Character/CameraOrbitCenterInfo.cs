using System.Numerics;
using Overpass.Engine;

namespace Overpass.Game.Character;

/// <summary>A point the orbit camera can circle (on the character, inside a car, over a ragdoll) with its camera offsets.</summary>
public sealed class CameraOrbitCenterInfo : Behaviour
{
    public Vector3 closeOffset = new(0.5f, 0, 0);
    public Vector3 zoomOffset = new(0.5f, 0.3f, -2.4f);
    public Vector3 normalOffset = new(0, 0, -2.4f);
}
