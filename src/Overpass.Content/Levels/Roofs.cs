using System.Numerics;
using Overpass.Content.City;

namespace Overpass.Content.Levels;

/// <summary>Places on and around a building: its roof, a point on its wall under the roof's edge, the street in front of it.</summary>
public static class Roofs
{
    /// <summary>The middle of the roof.</summary>
    public static Vector3 Top(CityBuilding b) => b.Center with { Y = b.Top };

    /// <summary>A point on the wall facing <paramref name="from"/>, just under the roof's edge: where a rope hooks to climb it.</summary>
    public static Vector3 Ledge(CityBuilding b, Vector3 from, float below = 0.4f)
    {
        var x = Math.Clamp(from.X, b.Min.X + 2, b.Max.X - 2);
        var z = Math.Clamp(from.Z, b.Min.Z + 2, b.Max.Z - 2);
        var d = from - b.Center;
        var onX = MathF.Abs(d.X) / b.Size.X > MathF.Abs(d.Z) / b.Size.Z;
        if (onX) x = d.X < 0 ? b.Min.X - 0.05f : b.Max.X + 0.05f;
        else z = d.Z < 0 ? b.Min.Z - 0.05f : b.Max.Z + 0.05f;
        return new Vector3(x, b.Top - below, z);
    }

    /// <summary>A point <paramref name="distance"/> out from the wall that faces away from <paramref name="blockCentre"/> (towards the street).</summary>
    public static Vector3 Front(CityBuilding b, Vector3 blockCentre, float distance)
    {
        var d = b.Center - blockCentre;
        var outward = MathF.Abs(d.X) > MathF.Abs(d.Z) ? new Vector3(MathF.Sign(d.X), 0, 0) : new Vector3(0, 0, MathF.Sign(d.Z));
        var half = MathF.Abs(outward.X) > 0 ? b.Size.X / 2 : b.Size.Z / 2;
        return new Vector3(b.Center.X, 0, b.Center.Z) + outward * (half + distance);
    }
}
