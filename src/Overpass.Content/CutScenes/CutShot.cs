using System.Numerics;
using Overpass.Engine.UI;

namespace Overpass.Content.CutScenes;

/// <summary>Where the cut-scene camera is at <see cref="Time"/> seconds and what it looks at; the way in eases by <see cref="Ease"/>.</summary>
public sealed record CutShot(double Time, Vector3 Position, Vector3 LookAt, Ease Ease = Ease.InOutSine);
