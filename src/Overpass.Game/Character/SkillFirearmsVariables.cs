using Overpass.Engine;

namespace Overpass.Game.Character;

/// <summary>The character's firearm numbers: data only here (the interface shows the indicator).</summary>
public sealed class SkillFirearmsVariables : Behaviour
{
    public int magazinesCount;
    public int magazinesMax;
    public List<WeaponSettings> weapons = new();
    public string currentFirearmIndicator = "";
}
