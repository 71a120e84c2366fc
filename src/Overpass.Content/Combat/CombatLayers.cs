using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Content.Combat;

/// <summary>
/// The layers fights use. Strikes (the hero's bullets and blade) meet hit volumes only, so a strike counts once
/// per volume and never bumps a body; the dragon's solid body is left out of the hero's gun, whose bullets fly
/// through it into its hit volume.
/// </summary>
public static class CombatLayers
{
    public const int DragonBody = 13;
    public const int Strikes = 14;
    public const int Hitboxes = 15;

    public static void Register()
    {
        Layers.SetName(DragonBody, "DragonBody");
        Layers.SetName(Strikes, "Strikes");
        Layers.SetName(Hitboxes, "Hitboxes");
        for (var layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(Strikes, layer, layer != Hitboxes);
        // Hit volumes are felt by strikes alone.
        for (var layer = 0; layer < 32; layer++)
            if (layer != Strikes) Physics.IgnoreLayerCollision(Hitboxes, layer);
    }
}
