using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Game.Character;

/// <summary>A row of the quality menu: picks one of the engine's quality levels.</summary>
public sealed class QualityButton : Behaviour
{
    public int index;
    public Text? qualityName;

    public void SetIndex(int value) => index = value;
    public int GetIndex() => index;

    public void SetName(string value)
    {
        if (qualityName is not null) qualityName.Value = value;
    }

    public void ChangeQuality() => Object.World.Host.Screen.QualityLevel = index;
}
