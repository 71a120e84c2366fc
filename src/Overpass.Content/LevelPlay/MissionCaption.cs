using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Content.LevelPlay;

/// <summary>Writes the mission's number and name over the objective when its level starts.</summary>
public sealed class MissionCaption : Behaviour
{
    public string Caption = "";
    public Text? Target;

    protected override void Start()
    {
        if (Target is not null) Target.Value = Caption;
    }
}
