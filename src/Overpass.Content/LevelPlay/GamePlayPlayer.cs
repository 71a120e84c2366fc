using System.Numerics;
using Overpass.Content.Player;

namespace Overpass.Content.LevelPlay;

/// <summary>The hero of play with the gameplay camera: switched off until the level frame (or free roam) places him.</summary>
public static class GamePlayPlayer
{
    public static HeroRig Build(Vector3 freeRoamSpawn)
    {
        var rig = PlayerBuilder.Build(freeRoamSpawn, yawDegrees: 0, touchButtons: false);
        rig.Player.AddComponent<CameraBehind>(c => c.Rig = rig.CameraRig);
        rig.Player.SetActive(false);
        return rig;
    }
}
