namespace Overpass.Content.Models;

public enum SoldierKind
{
    /// <summary>A rifleman in olive fatigues.</summary>
    Gun,

    /// <summary>A swordsman in dark armour with a red sash.</summary>
    Foot,
}
