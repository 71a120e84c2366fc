using Overpass.Engine;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.LevelPlay;

/// <summary>Each time the hero is switched on (placed at a spawn, or back after a death) the camera starts behind him.</summary>
public sealed class CameraBehind : Behaviour
{
    public ThirdPersonCamera? Rig;

    protected override void OnEnable()
    {
        if (Rig is null) return;
        var f = Node.Forward;
        Rig.Yaw = MathF.Atan2(-f.X, -f.Z) * 180 / MathF.PI;
        Rig.Follow(0);
    }
}
