namespace Overpass.Engine;

/// <summary>A loaded scene: its name and build index. Its objects are those created while it was loading or active.</summary>
public sealed class Scene
{
    public Scene(string name, int buildIndex = -1)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public override string ToString() => Name;
}
